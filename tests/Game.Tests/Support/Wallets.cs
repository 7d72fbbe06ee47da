using System.Globalization;
using Scripts;
using Trovanna.Engine.Json;

namespace Trovanna.SharedFixtures;

/// <summary>
/// Sets a wallet's balance for a test the one way the game itself does: by reading it from a record, with the
/// reader of the saved records. Like a loaded save, it raises no change of the wallet, so the HUD shows it only
/// if it had not shown a balance yet.
/// </summary>
public static class Wallets
{
    public static PlayerSave Holding(this PlayerSave save, double money)
    {
        var record = "{\"" + nameof(PlayerSave.Money) + "\": " + money.ToString("R", CultureInfo.InvariantCulture) + "}";
        new JsonOverwriteReader(static type => SavedFieldTable.Of(type).Fields).Overwrite(save, record);
        return save;
    }
}
