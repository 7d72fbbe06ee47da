using Scripts;
using Trovanna.Content.Models;
using Trovanna.Engine.Storage;

namespace Trovanna.Play.Tests;

/// <summary>
/// The saved record of a player who has finished the first run and chosen a body: the game starts straight into
/// the world, with no selection window or tutorial in the way.
/// </summary>
public static class ReturningPlayer
{
    public const string Body = PlayerBodies.Default;

    public static void Put(KeyValueStore store)
    {
        var record = new PlayerSave("") { TutorialComplete = true, CharacterBody = Body };
        store.Put(Game.PlayerSaveKey, SaveGame.DoSave(record));
    }
}
