using System.Diagnostics;

namespace Trovanna.Game.Tests.Core;

/// <summary>The real program, run as a player would; or a copy of it in a folder of its own, beside sheets a test may break.</summary>
public sealed class ProgramCopy
{
    private ProgramCopy(string program, string data)
    {
        Program = program;
        Data = data;
    }

    /// <summary>The program built with the tests.</summary>
    public static string Built => Path.Combine(AppContext.BaseDirectory, "Trovanna.dll");

    /// <summary>The copy's Trovanna.dll.</summary>
    public string Program { get; }

    /// <summary>The copy's own sheets folder, holding copies of the real sheets.</summary>
    public string Data { get; }

    /// <summary>
    /// Copies the program's own files into <paramref name="folder"/>/program (the folder they are in is where it
    /// looks for its sheets), links everything else, and gives it a Data folder with copies of the real sheets.
    /// </summary>
    public static ProgramCopy In(string folder)
    {
        var program = Path.Combine(folder, "program");
        Directory.CreateDirectory(program);
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory).Where(e => Path.GetFileName(e) != "Data"))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("Trovanna.", StringComparison.Ordinal) && File.Exists(entry))
            {
                File.Copy(entry, Path.Combine(program, name));
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(program, name), entry);
            }
        }

        var data = Directory.CreateDirectory(Path.Combine(program, "Data")).FullName;
        foreach (var sheet in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Data")))
        {
            File.Copy(sheet, Path.Combine(data, Path.GetFileName(sheet)));
        }

        return new ProgramCopy(Path.Combine(program, "Trovanna.dll"), data);
    }

    /// <summary>Runs <paramref name="program"/> to its end; its exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Errors) Run(string program, params string[] arguments)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        return (child.ExitCode, output.Result, errors.Result);
    }
}
