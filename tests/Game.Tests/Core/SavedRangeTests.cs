/*
 * Starts the game on a saved record that holds one number outside its range, then checks the value
 * the game works with and the warning it logged. A row of the table gives the store key, the
 * record's text, the name of the value to read, the expected number and the field the warning must
 * name. The theory puts the text in the store or hands it to the PlayerRig, runs 120 frames, reads
 * the live value from the manager or scene object that holds it, and compares. The record has to
 * be in place before the rig is built, because start-up reads it. A separate fact covers a balance
 * slightly below zero, which is left alone.
 */
using System.Numerics;
using Scripts;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Core;

/// <summary>Saved numbers out of their range are read as the nearest sound value and logged once, naming the field.</summary>
public sealed class SavedRangeTests : EngineTest
{
    /// <summary>
    /// Goes into the player records of the table, and serves as the whole player record when
    /// another record is under test, so the rig's start-up has the same tutorial state in both
    /// cases.
    /// </summary>
    private const string Progressed = "\"TutorialComplete\": \"TRUE\"";

    /// <summary>The record, its text, what to read back after start-up, the value it must hold, the field the log names.</summary>
    public static TheoryData<string, string, string, double, string> OutOfRange => new()
    {
        { Scripts.Game.PlayerSaveKey, "{" + Progressed + ", \"Money\": -1e9}", "money", 0, "Money" },
        { Scripts.Game.PlayerSaveKey, "{" + Progressed + ", \"Money\": 1e300}", "money", PlayerSave.MaxMoney, "Money" },
        { Scripts.Game.PlayerSaveKey, "{" + Progressed + ", \"PlayerPosition\": {\"x\": 1e30, \"y\": 0, \"z\": 2}}", "x", 3, "PlayerPosition" },
        { Scripts.Game.PlayerSaveKey, "{" + Progressed + ", \"TimePlayedSeconds\": -50}", "played", 0, "TimePlayedSeconds" },
        { Scripts.Game.PlayerSaveKey, "{" + Progressed + ", \"PetsCollected\": -2}", "collected", 0, "PetsCollected" },
        { QuestManager.SaveKey, "{\"QuestProgress\": -100}", "progress", 0, "QuestProgress" },
        { PurchaseManager.SaveKey, "{\"SaveableProductCounts\": [{\"ProductId\": \"basic\", \"Count\": -3}]}", "purchases", 0, "Count" },
        { PurchaseManager.SaveKey, "{\"SaveableProductCounts\": [{\"ProductId\": \"basic\", \"Count\": 2000000000}]}", "purchases", PurchaseManager.MaxPurchases, "Count" },
        { Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Chicken\", \"Level\": -5}]}", "level", 0, "Level" },
        { Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Chicken\", \"LevelingCount\": -8}]}", "cards", 0, "LevelingCount" },
        { Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Chicken\", \"EquippedCount\": 100000}]}", "followers", 10, "EquippedCount" },
        { Scripts.Pets.SaveKey, "{\"petSave\": [{\"ID\": \"Chicken\", \"EquippedCount\": 6}, {\"ID\": \"Fox\", \"EquippedCount\": 6}]}", "followers", 10, "EquippedCount" },
        { RegionsManager.SaveKey, "{\"SaveableRegions\": [{\"Id\": \"woods\", \"SaveableFoundKeys\": -3}]}", "keys", 0, "SaveableFoundKeys" },
        { Scripts.Sanctuary.SaveKey, "{\"TimeLoggedOutSeconds\": 99999999999}", "logged-out", -3, "TimeLoggedOutSeconds" },
        { "mailbox", "{\"CooldownEnd\": 99999999999}", "cooldown", -2, "CooldownEnd" },
        { "guide", "{\"QuestsCompleted\": -4}", "given", 0, "QuestsCompleted" },
    };

    /// <summary>
    /// The expected number is either a plain value or one of two negative markers for a moment on
    /// the clock. Two followers rows exist because the limit of 10 holds for the sum over the pets:
    /// 100000 on one pet and 6 + 6 on two pets must both come down to 10, with a single warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ASavedNumberOutOfRangeIsClampedAndLoggedOnce(string key, string text, string read, double expected, string field)
    {
        // The player's record is passed to the rig below instead, so only the other records are
        // put in the store here. This must happen before the rig is built, or start-up would find
        // nothing under the key.
        if (key != Scripts.Game.PlayerSaveKey)
        {
            Runtime.Store.Put(key, text);
        }

        // The x of 3 is what the PlayerPosition row expects: a saved x of 1e30 must leave the
        // player near this starting place.
        var rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), key == Scripts.Game.PlayerSaveKey ? text : "{" + Progressed + "}");
        // Running on for 120 frames also shows that the warning is not repeated while the game
        // plays, since the check for a single matching line comes after the loop.
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
        }

        // Read after the frames, so it may be later than the moment at which start-up clamped a
        // saved time. The comparison further down allows for that.
        var now = ZefkoNow();
        // -2 stands for "the clock's now" (and, for a cooldown, now plus the item's own cooldown); -3 for the
        // latest a clock set back may have left the saved time at.
        var sound = expected == -2 ? now : expected == -3 ? now + Scripts.Sanctuary.ClockSetBackSeconds : expected;
        // The numbers widen to double here, so one comparison serves whole counts, positions and
        // clock times. A name without an arm throws, so a mistyped table row cannot pass
        // unnoticed.
        var value = read switch
        {
            "money" => rig.Save.Money,
            "x" => rig.Player.Transform.Position.X,
            "played" => rig.Save.TimePlayedSeconds,
            "collected" => rig.Save.PetsCollected,
            "progress" => QuestManager.Instance.QuestProgress,
            "purchases" => PurchaseManager.Instance.GetHowManyPurchasesOfProduct("basic"),
            "level" => Scripts.Pets.Instance.AllPets["Chicken"].Level,
            "cards" => Scripts.Pets.Instance.AllPets["Chicken"].LevelingCount,
            "followers" => Scripts.Pets.Instance.AllPets.Values.Sum(p => p.EquippedCount),
            "keys" => RegionsManager.Instance.GetRegion("woods").Region.FoundKeys,
            "logged-out" => Scripts.Sanctuary.Instance.TimeLoggedOutSeconds,
            "cooldown" => Runtime.FindAll<InteractiveItem>().Single(i => i.ItemId == "mailbox").CooldownEnd,
            "given" => Runtime.FindAll<QuestNPC>().Single().QuestsCompleted,
            _ => throw new ArgumentOutOfRangeException(nameof(read)),
        };

        // Play time starts again from zero but goes on counting during the 120 frames, so a few
        // seconds are accepted instead of the row's 0.
        if (read == "played")
        {
            Assert.InRange(value, 0, 3);
        }
        else if (read == "x")
        {
            // The player's body may shift a little while the frames run, so one unit to either
            // side of the starting x of 3 is accepted.
            Assert.InRange(value, 2, 4);
        }
        else
        {
            // One unit below is allowed and nothing above. A cooldown clamped to a clock of 1000
            // at start-up still fits when the clock reads 1001 here.
            Assert.InRange(value, sound - 1, sound);
        }

        // The key in quotes, the field and the phrase must stand in the same message, and exactly
        // one message may match. Warnings about other things do not disturb the check.
        Assert.Single(Logged.At(LogLevel.Warning), m => m.Contains("'" + key + "'") && m.Contains(field) && m.Contains("out of range"));
        Assert.DoesNotContain(Logged.At(LogLevel.Error), m => m.Contains("failed"));
    }

    [Fact]
    public void ABalanceJustBelowZeroAsAPaymentLeavesItIsKept()
    {
        // A payment can leave a fraction below zero, so -0.4 counts as a sound balance, unlike the
        // -1e9 of the table, which becomes 0.
        var rig = new PlayerRig(Runtime, new Vector3(3, 0, 4), "{" + Progressed + ", \"Money\": -0.4}");
        Runtime.Step();

        // The exact number is expected, neither rounded nor raised to 0, and no range warning may
        // appear for it.
        Assert.Equal(-0.4, rig.Save.Money);
        Assert.DoesNotContain(Logged.At(LogLevel.Warning), m => m.Contains("out of range"));
    }

    private long ZefkoNow() => Scripts.Zefko.ZefkoTime.GetTime();
}
