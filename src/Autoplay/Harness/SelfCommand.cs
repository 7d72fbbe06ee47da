using System.Diagnostics;
using System.Reflection;

namespace Trovanna.Autoplay.Harness;

/// <summary>How this program starts another copy of itself: its own executable, or the .NET host with its assembly.</summary>
public static class SelfCommand
{
    /// <summary>A start description with the program and <paramref name="arguments"/> as a list, so no shell reads them.</summary>
    public static ProcessStartInfo For(IEnumerable<string> arguments)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is not known");
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("The program's assembly is not known"));
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
