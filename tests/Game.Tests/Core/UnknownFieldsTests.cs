/*
 * Checks that DoLoad keeps JSON members for which the object has no field, and that DoSave writes
 * them back after the object's own fields. The kept members belong to the object they were loaded
 * into, nested array elements included, so a test has to load and save the same instance. Their
 * values keep their text as read, without new indentation.
 */
using Scripts;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Game.Tests.Core;

/// <summary>Fields a newer version wrote survive this version's load and save, in every record and in nested ones.</summary>
public sealed class UnknownFieldsTests : IDisposable
{
    private readonly RecordingLogSink log = new();

    public UnknownFieldsTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void UnknownMembersOfARecordAndOfItsNestedRecordsAreWrittenBackAsTheyWere()
    {
        var pack = new Pack();
        SaveGame.DoLoad(pack, """
            {
                "Pets": [
                    {
                        "ID": "fox",
                        "Shiny": "TRUE",
                        "Level": 2
                    }
                ],
                "Sanctuary": {"Name": "Home", "Slots": [1, 2, 3]},
                "Gems": 12.5
            }
            """);

        // Changing a known field shows that kept members do not bring back the old text of the
        // rest.
        pack.Pets![0].Level = 3;
        var written = SaveGame.DoSave(pack);

        // Shiny stood before Level in the input and now follows it, while Sanctuary keeps its
        // one-line form.
        Assert.Equal("""
            {
                "Pets": [
                    {
                        "ID": "fox",
                        "Level": 3,
                        "Shiny": "TRUE"
                    }
                ],
                "Sanctuary": {"Name": "Home", "Slots": [1, 2, 3]},
                "Gems": 12.5
            }
            """.ReplaceLineEndings("\n"), written);
        Assert.Empty(log.Lines);

        var again = new Pack();
        SaveGame.DoLoad(again, written);
        // The text settles after one pass: loading and saving it again changes nothing.
        Assert.Equal(written, SaveGame.DoSave(again));
    }

    [Fact]
    public void ARecordLoadedAgainKeepsOnlyTheUnknownMembersOfItsNewText()
    {
        var clock = new Clock();
        SaveGame.DoLoad(clock, """{"Ticks": 1, "Old": 1}""");
        // Each load replaces the kept members, so Old from the first text must not reappear.
        SaveGame.DoLoad(clock, """{"Ticks": 2}""");

        Assert.Equal("{\n    \"Ticks\": 2\n}", SaveGame.DoSave(clock));
    }

    [Fact]
    public void ARecordWithoutFieldsOfItsOwnStillKeepsWhatItRead()
    {
        var empty = new Empty();
        SaveGame.DoLoad(empty, """{"Future": [true]}""");

        // The kept member fills the body that would otherwise be the bare two line breaks of a
        // record without saved fields.
        Assert.Equal("{\n    \"Future\": [true]\n}", SaveGame.DoSave(empty));
    }

    private sealed class Clock
    {
        [SaveGame]
        public int Ticks = 0;
    }

    private sealed class Empty;

    private sealed class PetEntry
    {
        [SaveGame]
        public string? ID = null;

        [SaveGame]
        public int Level;
    }

    private sealed class Pack
    {
        [SaveGame]
        public PetEntry[]? Pets = [];
    }
}
