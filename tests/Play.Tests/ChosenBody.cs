using Scripts;
using Trovanna.Content.Models;
using Trovanna.Engine.Storage;

namespace Trovanna.Play.Tests;

/// <summary>
/// The saved record of a player who has chosen a body: the game starts straight into the world, with no
/// selection window in the way. Nothing else of the record is set, so the first run is not over yet.
/// </summary>
public static class ChosenBody
{
    public const string Body = PlayerBodies.Default;

    public static void Put(KeyValueStore store) =>
        store.Put(Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { CharacterBody = Body }));
}
