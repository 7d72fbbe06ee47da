namespace Trovanna.Game.Tests.Support;

/// <summary>A test that writes to a device that is always full (/dev/full); skipped where there is none.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public const string FullDevice = "/dev/full";

    public FullDiskFactAttribute()
    {
        if (!File.Exists(FullDevice))
        {
            Skip = $"needs {FullDevice}";
        }
    }
}
