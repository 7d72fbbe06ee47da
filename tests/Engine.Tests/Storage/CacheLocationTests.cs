/*
 * Checks which cache folder is chosen for each desktop system, with the environment and home
 * folder passed in so the result doesn't depend on the machine running the test.
 */
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

public sealed class CacheLocationTests
{
    /// <summary>
    /// Columns are the system, XDG_CACHE_HOME, LOCALAPPDATA and the expected path parts. A relative
    /// XDG path is ignored on Linux, an absolute one is ignored on MacOS, and Windows without
    /// LOCALAPPDATA falls back to the home folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> Cases => new()
    {
        { "Linux", null, null, ["/home/ana", ".cache", "Trovanna"] },
        { "Linux", "/fast/ana", null, ["/fast/ana", "Trovanna"] },
        { "Linux", "relative/cache", null, ["/home/ana", ".cache", "Trovanna"] },
        { "Windows", null, "C:\\Users\\ana\\AppData\\Local", ["C:\\Users\\ana\\AppData\\Local", "Trovanna", "Cache"] },
        { "Windows", null, null, ["/home/ana", "AppData", "Local", "Trovanna", "Cache"] },
        { "MacOS", "/fast/ana", null, ["/home/ana", "Library", "Caches", "Trovanna"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PicksTheUsersCacheFolderOfEachSystem(string system, string? xdgCacheHome, string? localAppData, string[] parts)
    {
        string? Environment(string name) => name switch
        {
            "XDG_CACHE_HOME" => xdgCacheHome,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        // Path.Combine uses the running system's separator, so expected paths are given as parts
        // instead of finished strings.
        Assert.Equal(Path.Combine(parts), CacheLocation.DefaultDirectory(Enum.Parse<DesktopSystem>(system), Environment, "/home/ana"));
    }
}
