/*
 * These tests cover reading a saved text back into an object's marked fields, through
 * SaveGame.DoLoad or the PlayerSave constructor. The first ones pin where a field's value comes
 * from when the text is empty, partial, broken or nested; the last two write a record, read it
 * into a fresh one and compare. The small private classes supply fields with a default in their
 * mark, without one, and without a mark. A recording sink is registered for each test, so that a
 * test can also demand silence or one exact error.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine.Diagnostics;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

public sealed class SaveGameLoadTests : IDisposable
{
    private readonly RecordingLogSink log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with an empty recording.
    /// </summary>
    public SaveGameLoadTests() => Log.AddSink(log);

    /// <summary>
    /// Happy is 3 though it comes second, so a round trip that used the position instead of the
    /// number would show.
    /// </summary>
    public enum Mood
    {
        Calm,
        Happy = 3,
    }

    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void APlayerRecordFromAnEmptyTextHasTheDefaultsOfItsMarks()
    {
        var save = new PlayerSave("");

        Assert.Equal(500, save.Money);
        Assert.Equal(1, save.Level);
        Assert.Equal(-1, save.TutorialCompletedSeconds);
        Assert.Equal(-1, save.DateStartedSeconds);
        Assert.Equal(Vector3.Zero, save.PlayerPosition);
        Assert.Equal((0, 0.0, 0.0, 0), (save.Experience, save.TimePlayedSeconds, save.DistanceTravelled, save.PetsCollected));
        Assert.False(save.TutorialComplete || save.UpgradeTutorialComplete || save.DidEverUpgrade || save.DoQuestAds);
        Assert.Null(save.CharacterBody);
    }

    [Fact]
    public void DefaultsApplyBeforeTheTextAndFieldsWithoutADefaultKeepTheirValues()
    {
        // One field per case: the mark's default -1 replaces 99 though the text does not name the
        // field, the text's 2 replaces 7, and the unmarked field keeps 5.
        var record = new Clock { TimeLoggedOutSeconds = 99, Ticks = 7, NotSaved = 5 };

        SaveGame.DoLoad(record, """{"Ticks": 2}""");

        Assert.Equal(-1, record.TimeLoggedOutSeconds);
        Assert.Equal(2, record.Ticks);
        Assert.Equal(5, record.NotSaved);
    }

    [Fact]
    public void AnEmptyOrAbsentTextOnlyAppliesTheDefaults()
    {
        var record = new Clock { TimeLoggedOutSeconds = 99, Ticks = 7 };

        // Null counts as nothing to read, not as an error: -1 is applied, Ticks keeps 7 because
        // its mark has no default, and nothing is logged.
        SaveGame.DoLoad(record, null);

        Assert.Equal((-1L, 7), (record.TimeLoggedOutSeconds, record.Ticks));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AnUnreadableTextIsLoggedWithTheWholeTextAndLeavesTheDefaults()
    {
        // The text breaks off after the colon of Level. Fields are set as they are read, so Money
        // keeps 250.5 from before the break, while Level stays at its default 1.
        const string broken = "{\n    \"Money\": 250.5,\n    \"Level\": ";
        var save = new PlayerSave(broken);

        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.StartsWith("Exception while parsing JSON. ", error);
        Assert.EndsWith(".\nJSON: " + broken, error);
        Assert.Equal((250.5, 1), (save.Money, save.Level));
    }

    [Fact]
    public void ReadsTheNestedRecordsOfAnArrayWithoutTheMarkDefaults()
    {
        var holder = new Pack();

        // The first element has no level and ends at 2, the initial value in PetEntry, not at the
        // 0 of its mark: defaults from marks are applied to the outer record only.
        SaveGame.DoLoad(holder, """{"Pets": [{"ID": "cat"}, {"ID": "dog", "Level": 4}]}""");

        Assert.Equal([("cat", 2), ("dog", 4)], holder.Pets!.Select(p => (p.ID, p.Level)));
    }

    [Fact]
    public void WritingThenReadingGivesBackEveryFieldOfThePlayerRecord()
    {
        var original = new PlayerSave("")
        {
            PlayerPosition = new Vector3(-0.1f, 1e-7f, 98765.43f),
            Experience = -3,
            Level = 12,
            TimePlayedSeconds = 1e15,
            DistanceTravelled = 2.0 / 3.0,
            TutorialCompletedSeconds = 1734451200,
            TutorialComplete = true,
            UpgradeTutorialComplete = true,
            DidEverUpgrade = true,
            PetsCollected = 40,
            DateStartedSeconds = 0,
            CharacterBody = "Body_2",
            DoQuestAds = true,
        }.Holding(123456789.123456789);

        var copy = new PlayerSave(SaveGame.DoSave(original));

        // The texts are compared because writing rounds: a value that lost digits in the first
        // write comes out the same in the second.
        Assert.Equal(SaveGame.DoSave(original), SaveGame.DoSave(copy));
        // Doubles are written with 15 significant digits, so 123456789.123456789 comes back as
        // 123456789.123457; floats get seven.
        Assert.Equal(double.Parse(original.Money.ToString("G15")), copy.Money);
        Assert.Equal(float.Parse((-0.1f).ToString("G7")), copy.PlayerPosition.X);
        Assert.Equal((12, -3, 40, 0L, 1734451200L), (copy.Level, copy.Experience, copy.PetsCollected, copy.DateStartedSeconds, copy.TutorialCompletedSeconds));
        Assert.True(copy.TutorialComplete && copy.UpgradeTutorialComplete && copy.DidEverUpgrade && copy.DoQuestAds);
        Assert.Equal("Body_2", copy.CharacterBody);
        Assert.Equal(Math.Round(2.0 / 3.0, 15), copy.DistanceTravelled, 15);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WritingThenReadingGivesBackEveryKindOfField()
    {
        var original = new EveryKind
        {
            Small = 200,
            Short = -300,
            Whole = int.MinValue,
            Long = long.MaxValue,
            Single = 3.4028235E+38f,
            Double = -4.9E-324,
            Flag = true,
            Text = "quote \" and \\ and\nline",
            Mood = Mood.Happy,
            Flat = new Vector2(1.25f, -8),
            Place = new Vector3(0.5f, 1e-10f, -2),
            Pets = [new PetEntry { ID = "a", Level = 0 }, new PetEntry { ID = null, Level = 9 }],
            Inner = new Clock { TimeLoggedOutSeconds = 5, Ticks = 6 },
        };

        var copy = new EveryKind();
        SaveGame.DoLoad(copy, SaveGame.DoSave(original));

        // Single is covered by this comparison alone: the largest float is written as
        // 3.402823E+38, which reads back as a slightly smaller number.
        Assert.Equal(SaveGame.DoSave(original), SaveGame.DoSave(copy));
        Assert.Equal((original.Whole, original.Long, original.Text, original.Mood), (copy.Whole, copy.Long, copy.Text, copy.Mood));
        Assert.Equal(original.Place, copy.Place);
        Assert.Equal([("a", 0), (null, 9)], copy.Pets!.Select(p => (p.ID, p.Level)));
        Assert.Equal(5, copy.Inner!.TimeLoggedOutSeconds);
        Assert.Empty(log.Lines);
    }

    private sealed class Clock
    {
        [SaveGame(-1)]
        public long TimeLoggedOutSeconds;

        [SaveGame]
        public int Ticks;

        public int NotSaved;
    }

    private sealed class PetEntry
    {
        [SaveGame]
        public string? ID;

        [SaveGame(0)]
        public int Level = 2;
    }

    private sealed class Pack
    {
        [SaveGame]
        public PetEntry[]? Pets = [];
    }

    /// <summary>
    /// Holds one field for each kind the round trip covers; a newly supported field type needs a
    /// field here and a value in the test.
    /// </summary>
    private sealed class EveryKind
    {
        [SaveGame]
        public byte Small;

        [SaveGame]
        public short Short;

        [SaveGame]
        public int Whole;

        [SaveGame]
        public long Long;

        [SaveGame]
        public float Single;

        [SaveGame]
        public double Double;

        [SaveGame]
        public bool Flag;

        [SaveGame]
        public string? Text;

        [SaveGame]
        public Mood Mood;

        [SaveGame]
        public Vector2 Flat;

        [SaveGame]
        public Vector3 Place;

        [SaveGame]
        public PetEntry[]? Pets;

        [SaveGame]
        public Clock? Inner;
    }
}
