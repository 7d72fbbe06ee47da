/*
 * Checks which save folder is chosen for a given system, two environment variables and a home
 * folder, by running one theory over a table of cases. Each row's last column lists path parts,
 * which are joined and compared with the result.
 */
using Trovanna.Engine.Storage;

namespace Trovanna.Engine.Tests.Storage;

public sealed class SaveLocationTests
{
    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset, so Linux falls back to .local/share under
    /// home. MacOS ignores the variable even when it holds an absolute path.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> Cases => new()
    {
        { "Linux", null, null, ["/home/ana", ".local", "share", "Trovanna"] },
        { "Linux", "/data/ana", null, ["/data/ana", "Trovanna"] },
        { "Linux", "relative/data", null, ["/home/ana", ".local", "share", "Trovanna"] },
        { "Linux", "", null, ["/home/ana", ".local", "share", "Trovanna"] },
        { "Windows", null, "C:\\Users\\ana\\AppData\\Roaming", ["C:\\Users\\ana\\AppData\\Roaming", "Trovanna"] },
        { "Windows", null, null, ["/home/ana", "AppData", "Roaming", "Trovanna"] },
        { "MacOS", "/data/ana", null, ["/home/ana", "Library", "Application Support", "Trovanna"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PicksTheUsersDataFolderOfEachSystem(string system, string? xdgDataHome, string? appData, string[] parts)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdgDataHome,
            "APPDATA" => appData,
            _ => null,
        };

        Assert.Equal(Path.Combine(parts), SaveLocation.DefaultDirectory(Enum.Parse<DesktopSystem>(system), Environment, "/home/ana"));
    }
}
