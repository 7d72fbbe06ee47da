/*
 * Pins down how JsonOverwriteReader writes JSON text into an object that already exists. Fields
 * named in the text are set, unknown names are skipped and fields not named keep their value. A
 * value that doesn't fit is skipped and the rest is still read, after which a
 * JsonOverwriteException names the failing fields; broken syntax ends the reading where it occurs.
 * Two shared readers differ only in the fields their delegate offers, and the private classes at
 * the end are the targets, with defaults chosen to show whether an object was kept or made anew.
 */
using System.Numerics;
using System.Reflection;
using Trovanna.Engine.Json;

namespace Trovanna.Engine.Tests.Json;

public sealed class JsonOverwriteReaderTests
{
    /// <summary>
    /// The delegate decides which fields can be set. With NonPublic included it also offers private
    /// fields and those behind auto-properties.
    /// </summary>
    private static readonly JsonOverwriteReader Reader = new(type =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));

    private static readonly JsonOverwriteReader PublicOnly = new(type => type.GetFields(BindingFlags.Instance | BindingFlags.Public));

    /// <summary>
    /// The gap between 1 and 5 gives the refusal test numbers such as 3 that belong to no member.
    /// </summary>
    public enum Mode
    {
        Idle,
        Walk,
        Run = 5,
    }

    /// <summary>
    /// The quotes are part of each JSON fragment, so "\"TRUE\"" is a JSON string and "true" is the
    /// JSON literal.
    /// </summary>
    public static TheoryData<string, bool> BoolTexts => new()
    {
        { "\"TRUE\"", true },
        { "\"FALSE\"", false },
        { "\"true\"", true },
        { "true", true },
        { "false", false },
    };

    [Fact]
    public void SetsOnlyTheNamedFieldsAndIgnoresUnknownNames()
    {
        var sample = new Sample { Money = 9, Name = "keep" };

        Reader.Overwrite(sample, """{"Count": 5, "Unknown": {"Count": 99, "list": [1, {"a": null}]}, "Other": "x"}""");

        Assert.Equal(5, sample.Count);
        Assert.Equal(9, sample.Money);
        Assert.Equal("keep", sample.Name);
    }

    [Theory]
    [MemberData(nameof(BoolTexts))]
    public void ReadsTheWriterWordsAndTheJsonLiteralsIntoBools(string text, bool expected)
    {
        // Starts from the opposite value, so the test fails if the reader leaves the field alone.
        var sample = new Sample { Flag = !expected };

        Reader.Overwrite(sample, $$"""{"Flag": {{text}}}""");

        Assert.Equal(expected, sample.Flag);
    }

    [Fact]
    public void ReadsNumbersOfTheWriterFormatIntoEveryNumericKind()
    {
        var sample = new Sample();

        // Small and Mid sit at the ends of their types' ranges. Big is 2^53 + 1, which a double
        // can't hold: reading it by way of a double would give 9007199254740992.
        Reader.Overwrite(sample, """
            {"Count": -12, "Stamp": 1734451200, "Ratio": 1E-05, "Money": 1E+15, "Small": 255, "Mid": -32768,
             "Precise": 0.1, "Big": 9007199254740993}
            """);

        Assert.Equal(-12, sample.Count);
        Assert.Equal(1734451200L, sample.Stamp);
        Assert.Equal(1e-5f, sample.Ratio);
        Assert.Equal(1e15, sample.Money);
        Assert.Equal(255, sample.Small);
        Assert.Equal(short.MinValue, sample.Mid);
        Assert.Equal(0.1, sample.Precise);
        Assert.Equal(9007199254740993L, sample.Big);
    }

    /// <summary>
    /// 1e309 is beyond the range of a double, so it counts as not finite just like the quoted
    /// words. Money and Ratio keep 7 and 2, and Count, which comes after them, is still read.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e309")]
    [InlineData("-1e309")]
    public void RefusesNumbersThatAreNotFiniteAndReadsTheRest(string text)
    {
        var sample = new Sample { Money = 7, Ratio = 2 };

        var failure = Assert.Throws<JsonOverwriteException>(() => Reader.Overwrite(sample, $$"""{"Money": {{text}}, "Ratio": {{text}}, "Count": 3}"""));

        Assert.Contains("Money: expected a finite number", failure.Message);
        Assert.Equal((7.0, 2f, 3), (sample.Money, sample.Ratio, sample.Count));
    }

    [Fact]
    public void RefusesANumberTooLargeForAFloatField()
    {
        var sample = new Sample { Ratio = 2 };

        // 1e39 is finite as a double but above the largest float, about 3.4e38, so the check has
        // to be made against the type of the field.
        Assert.Throws<JsonOverwriteException>(() => Reader.Overwrite(sample, """{"Ratio": 1e39}"""));
        Assert.Equal(2f, sample.Ratio);
    }

    [Fact]
    public void ReadsStringsAndNull()
    {
        var sample = new Sample { Name = "old", Entries = [new Entry()] };

        Reader.Overwrite(sample, """{"Name": null, "Entries": null}""");
        Assert.Null(sample.Name);
        Assert.Null(sample.Entries);

        Reader.Overwrite(sample, """{"Name": "Body \"2\" é"}""");
        Assert.Equal("Body \"2\" é", sample.Name);
    }

    [Fact]
    public void ReadsVectorsFromLowerCaseAxesAndKeepsTheAxesNotNamed()
    {
        var sample = new Sample { Position = new Vector3(1, 2, 3), Flat = new Vector2(4, 5) };

        // Each axis is written on its own: y of Position stays 2 and x of Flat stays 4. The z
        // given for Flat matches no axis of a Vector2 and is ignored without an error.
        Reader.Overwrite(sample, """{"Position": {"x": 12.25, "z": -3.5}, "Flat": {"y": 7, "z": 9}}""");

        Assert.Equal(new Vector3(12.25f, 2, -3.5f), sample.Position);
        Assert.Equal(new Vector2(4, 7), sample.Flat);
    }

    [Fact]
    public void ReplacesArraysOfRecordsWithNewRecords()
    {
        var old = new Entry { Id = "old", Level = 8 };
        var sample = new Sample { Entries = [old] };

        Reader.Overwrite(sample, """{"Entries": [{"Id": "a"}, {"Id": "b", "Level": 0}]}""");

        Assert.Equal(2, sample.Entries!.Length);
        Assert.DoesNotContain(old, sample.Entries);
        // Level is 3 because the array elements are built anew and the text doesn't name it, so
        // the initializer of Entry stands. Reusing the old element would give 8.
        Assert.Equal(("a", 3), (sample.Entries[0].Id, sample.Entries[0].Level));
        Assert.Equal(("b", 0), (sample.Entries[1].Id, sample.Entries[1].Level));
        Assert.Equal(("old", 8), (old.Id, old.Level));
    }

    /// <summary>
    /// Unlike array elements, a nested object that exists is filled in place, so other references
    /// to it see the change and its unnamed fields survive.
    /// </summary>
    [Fact]
    public void OverwritesANestedRecordInPlace()
    {
        var nested = new Entry { Id = "kept", Level = 4 };
        var sample = new Sample { Nested = nested };

        Reader.Overwrite(sample, """{"Nested": {"Level": 9}}""");

        Assert.Same(nested, sample.Nested);
        Assert.Equal(("kept", 9), (nested.Id, nested.Level));
    }

    [Fact]
    public void ReadsEnumsFromTheirNumberOrName()
    {
        var sample = new Sample();

        Reader.Overwrite(sample, """{"Kind": 5}""");
        Assert.Equal(Mode.Run, sample.Kind);

        Reader.Overwrite(sample, """{"Kind": "Walk"}""");
        Assert.Equal(Mode.Walk, sample.Kind);
    }

    /// <summary>
    /// The last three cases are strings that Enum.Parse could take, given ignoreCase for "walk":
    /// "5" as a number, and "Idle, Run" as the combination 0 | 5, which is Run. The reader accepts
    /// only the exact name of one member.
    /// </summary>
    [Theory]
    [InlineData("""{"Kind": 3}""")]
    [InlineData("""{"Kind": -1}""")]
    [InlineData("""{"Kind": "5"}""")]
    [InlineData("""{"Kind": "walk"}""")]
    [InlineData("""{"Kind": "Idle, Run"}""")]
    public void AnEnumValueThatNamesNoMemberIsRefusedAndTheFieldKept(string json)
    {
        var sample = new Sample { Kind = Mode.Walk };

        var failure = Assert.Throws<JsonOverwriteException>(() => Reader.Overwrite(sample, json));

        Assert.Contains("Kind: expected a value of Mode", failure.Message);
        Assert.Equal(Mode.Walk, sample.Kind);
    }

    [Fact]
    public void SetsOnlyTheFieldsThatTheFieldSourceOffers()
    {
        var sample = new Sample();

        // A field that the delegate doesn't offer is treated like an unknown name: it is skipped
        // and nothing is thrown.
        PublicOnly.Overwrite(sample, """{"hidden": 4, "Count": 2}""");
        Assert.Equal((0, 2), (sample.Hidden, sample.Count));

        Reader.Overwrite(sample, """{"hidden": 4}""");
        Assert.Equal(4, sample.Hidden);
    }

    /// <summary>
    /// Money follows the bad value in each text, so its 5 shows that reading went on and that the
    /// exception came only at the end. Count keeps its 7, and a problem inside an array is reported
    /// with its path, as in Entries[0].Level.
    /// </summary>
    [Theory]
    [InlineData("""{"Count": "abc", "Money": 5}""", "Count: expected a whole number")]
    [InlineData("""{"Count": 1.5, "Money": 5}""", "Count: expected a whole number")]
    [InlineData("""{"Small": 300, "Money": 5}""", "Small: expected a whole number that fits Byte")]
    [InlineData("""{"Flag": "yes", "Money": 5}""", "Flag: expected TRUE or FALSE, found the string \"yes\"")]
    [InlineData("""{"Count": null, "Money": 5}""", "Count: expected a value, found null")]
    [InlineData("""{"Entries": [{"Level": "x"}], "Money": 5}""", "Entries[0].Level: expected a whole number")]
    [InlineData("""{"Position": [1, 2, 3], "Money": 5}""", "Position: expected an object with x, y and z, found an array")]
    public void SkipsAValueOfTheWrongKindReadsTheRestAndNamesTheField(string json, string problem)
    {
        var sample = new Sample { Count = 7 };

        var error = Assert.Throws<JsonOverwriteException>(() => Reader.Overwrite(sample, json));

        Assert.Contains(problem, error.Message);
        Assert.Equal(5, sample.Money);
        Assert.Equal(7, sample.Count);
    }

    /// <summary>
    /// Overwriting is not undone on a syntax error: Count is set to 5 before the reader meets the
    /// broken part, and stays so. A caller that catches the exception holds a partly updated
    /// object.
    /// </summary>
    [Theory]
    [InlineData("""{"Count": 5, "Money": """)]
    [InlineData("""{"Count": 5, "Money": 3} trailing""")]
    [InlineData("""{"Count": 5, "Money" 3}""")]
    public void StopsAtBrokenJsonKeepingWhatWasReadBefore(string json)
    {
        var sample = new Sample();

        var error = Assert.Throws<JsonOverwriteException>(() => Reader.Overwrite(sample, json));

        Assert.Contains("LineNumber", error.Message);
        Assert.Equal(5, sample.Count);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("   ")]
    public void RefusesATextThatIsNoObject(string json)
    {
        Assert.Throws<JsonOverwriteException>(() => Reader.Overwrite(new Sample(), json));
    }

    [Fact]
    public void IgnoresLayoutWhitespace()
    {
        var sample = new Sample();

        // The array holds only blank lines and must become an empty array. Entries starts as null,
        // so Assert.Empty also proves that it was assigned.
        Reader.Overwrite(sample, "{\n    \"Position\": {\n        \"x\": 1,\n        \"y\": 0,\n        \"z\": 2\n    },\n    \"Entries\": [\n\n    ],\n    \"Flag\": \"TRUE\"\n}");

        Assert.Equal(new Vector3(1, 0, 2), sample.Position);
        Assert.Empty(sample.Entries!);
        Assert.True(sample.Flag);
    }

    [Fact]
    public void ReadsTheFieldBehindAnAutoPropertyUnderThePropertysName()
    {
        var wallet = new Wallet();

        // The raw field name comes last and would set 7 if it were accepted. The balance stays
        // 42.5, so only the property's name works.
        Reader.Overwrite(wallet, """{"Balance": 42.5, "<Balance>k__BackingField": 7}""");

        Assert.Equal(42.5, wallet.Balance);
        Assert.Equal("Balance", JsonOverwriteReader.MemberName(typeof(Wallet).GetFields(BindingFlags.Instance | BindingFlags.NonPublic).Single()));
    }

    private sealed class Wallet
    {
        public double Balance { get; private set; }
    }

    private sealed class Entry
    {
        /// <summary>
        /// Both defaults matter to the array test: a record whose text names only the Id must come
        /// out with Level 3.
        /// </summary>
        public string? Id;
        public int Level = 3;
    }

#pragma warning disable CS0649, IDE0044 // fields set by the reader
    /// <summary>
    /// Nested starts with an instance and Entries with null, so overwriting in place and creating
    /// from nothing can both be tested.
    /// </summary>
    private sealed class Sample
    {
        public int Count;
        public long Stamp;
        public long Big;
        public float Ratio;
        public double Money;
        public double Precise;
        public byte Small;
        public short Mid;
        public bool Flag;
        public string? Name;
        public Vector3 Position;
        public Vector2 Flat;
        public Mode Kind;
        public Entry[]? Entries;
        public Entry Nested = new();
        /// <summary>
        /// Private, so only the reader that offers non-public fields reaches it; the Hidden
        /// property lets the tests look at it.
        /// </summary>
        private int hidden;

        public int Hidden => hidden;
    }
#pragma warning restore CS0649, IDE0044
}
