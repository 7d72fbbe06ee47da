/*
 * These tests pin the exact text that SaveGame writes: layout, order of members, number format,
 * escapes and names. Most build a small record from the private classes at the end, pass it to
 * DoSave and compare the whole string, so a changed space or line break fails them. Numbers are
 * tested one level lower, through SerializeOneThing, against a fixed table and against .NET's own
 * formatting of many random values. The last test covers comparing two written records while
 * ignoring a named member.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Scripts;
using Scripts.Zefko;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

public sealed class SaveGameTextTests
{
    /// <summary>
    /// The boxed type decides the digits, so the suffixes matter: floats get seven, doubles 15. An
    /// exponent appears once the whole part needs more digits than that, so 1e14 is plain and 1e15
    /// is not, and below 0.0001, so 1.5e-5 becomes 1.5E-05. Negative zero loses its sign.
    /// </summary>
    public static TheoryData<object, string> Numbers => new()
    {
        { 1e15, "1E+15" },
        { 0.1, "0.1" },
        { 0.00001f, "1E-05" },
        { -1L, "-1" },
        { 250.5, "250.5" },
        { 311.826171875, "311.826171875" },
        { 402.18, "402.18" },
        { 1e14, "100000000000000" },
        { 1.5e-5, "1.5E-05" },
        { 0.0001, "0.0001" },
        { 12.25f, "12.25" },
        { 0f, "0" },
        { -0.0, "0" },
        { 16777216f, "1.677722E+07" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.3333333" },
        // Exact halves round away from zero.
        { 1234568.5f, "1234569" },
        { -1234568.5f, "-1234569" },
        { 1125899906842625.0, "1.12589990684263E+15" },
        { 999999999999999.5, "1E+15" },
        { int.MinValue, "-2147483648" },
        { long.MaxValue, "9223372036854775807" },
        { (byte)255, "255" },
        { (short)-7, "-7" },
    };

    [Fact]
    public void WritesThePlayerRecordOfAPlayerWhoJustFinishedTheTutorial()
    {
        var save = new PlayerSave("")
        {
            PlayerPosition = new Vector3(12.25f, 0, -3.5f),
            TimePlayedSeconds = 311.826171875,
            DistanceTravelled = 402.18,
            TutorialComplete = true,
            PetsCollected = 6,
            DateStartedSeconds = 1734451200,
        }.Holding(250.5);

        // The raw string drops the indentation of its closing quotes, so the braces stand at
        // column zero. Members that are not set above show their defaults, such as -1 for
        // TutorialCompletedSeconds; booleans are quoted words, and a missing string is a bare
        // null.
        Assert.Equal("""
            {
                "Money": 250.5,
                "PlayerPosition": {
                    "x": 12.25,
                    "y": 0,
                    "z": -3.5
                },
                "Experience": 0,
                "Level": 1,
                "TimePlayedSeconds": 311.826171875,
                "DistanceTravelled": 402.18,
                "TutorialCompletedSeconds": -1,
                "TutorialComplete": "TRUE",
                "UpgradeTutorialComplete": "FALSE",
                "DidEverUpgrade": "FALSE",
                "PetsCollected": 6,
                "DateStartedSeconds": 1734451200,
                "CharacterBody": null,
                "DoQuestAds": "FALSE"
            }
            """, SaveGame.DoSave(save));
    }

    [Fact]
    public void WritesARecordWithoutSavedFieldsAsBracesAroundTwoLineBreaks()
    {
        Assert.Equal("{\n\n}", SaveGame.DoSave(new NothingSaved()));
        Assert.Equal("{\n    \"Inner\": {\n\n    }\n}", SaveGame.DoSave(new Holder { Inner = new NothingSaved() }));
    }

    [Fact]
    public void WritesAnEmptyArrayMemberAtLevelOneWithItsIndentedClosingBracket()
    {
        // An empty array is laid out like an empty record: a blank line, then the closing bracket
        // indented as far as the member that holds it.
        Assert.Equal("{\n    \"Items\": [\n\n    ]\n}", SaveGame.DoSave(new WithItems { Items = [] }));
    }

    [Fact]
    public void WritesArraysOfRecordsOneElementPerLineWithoutNames()
    {
        var record = new WithItems { Items = [new Item { Id = "cat", Level = 2 }, new Item { Id = "dog" }] };

        Assert.Equal("""
            {
                "Items": [
                    {
                        "Id": "cat",
                        "Level": 2
                    },
                    {
                        "Id": "dog",
                        "Level": 0
                    }
                ]
            }
            """, SaveGame.DoSave(record));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void WritesNumbersInTheGeneralFormat(object value, string expected)
    {
        var buffer = new StringBuilder();

        // With an empty name the buffer receives the value alone, without a member name in front.
        SaveGame.SerializeOneThing(value, "", buffer, 0, true);

        Assert.Equal(expected, buffer.ToString());
    }

    [Fact]
    public void WritesFloatsLikeTheGeneralFormatOfTheirPrecisionWithHalvesAwayFromZero()
    {
        var random = new Random(11);
        var buffer = new StringBuilder();
        var halves = 0;
        for (var i = 0; i < 20_000; i++)
        {
            // Random bits reach every size of number, where a random fraction would stay between 0
            // and 1. NextInt64 is never negative, so these doubles are not either; the float below
            // gets its sign bit from the second draw.
            var real = BitConverter.Int64BitsToDouble(random.NextInt64());
            var single = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
            // n + 0.5 with a seven-digit n is an exact half at seven digits; with a fifteen-digit n at fifteen.
            var sign = random.Next(2) == 0 ? 1 : -1;
            // Below 2^23, which is 8,388,608, a float can still hold a half exactly; above it n +
            // 0.5 would be rounded to a whole number. The doubles in the next line stay far below
            // their own limit of 2^52.
            var halfSingle = (float)(random.Next(1_000_000, 8_388_607) + 0.5) * sign;
            var halfDouble = (random.NextInt64(100_000_000_000_000, 1_000_000_000_000_000) + 0.5) * sign;
            foreach (var value in new object[] { real, single, halfSingle, halfDouble })
            {
                // Widening a float to double is exact, so the test for a half sees the float's
                // true value.
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // Random bits can also form infinities and NaN, which have no digits to compare;
                // zero is covered by the table.
                if (!double.IsFinite(number) || number == 0)
                {
                    continue;
                }

                var digits = value is float ? 7 : 15;
                var exactHalf = IsExactHalf(number, digits);
                halves += exactHalf ? 1 : 0;
                // A half rounds like the next number away from zero, which .NET rounds the same way.
                var expected = value is float single1
                    ? (exactHalf ? MathF.BitIncrement(MathF.Abs(single1)) * MathF.Sign(single1) : single1).ToString("G7", CultureInfo.InvariantCulture)
                    : (exactHalf ? Math.BitIncrement(Math.Abs(number)) * Math.Sign(number) : number).ToString("G15", CultureInfo.InvariantCulture);

                buffer.Clear();
                SaveGame.SerializeOneThing(value, "", buffer, 0, true);
                Assert.Equal(expected, buffer.ToString());
            }
        }

        // Each of the 20,000 rounds builds two halves, one float and one double, which makes
        // 40,000. The random values may add a few, hence at least.
        Assert.True(halves >= 40_000, $"only {halves} exact halves were tried");
    }

    /// <summary>True when the exact decimal expansion continues after the kept digits with a 5 and nothing else.</summary>
    private static bool IsExactHalf(double value, int digits)
    {
        // A double has at most 767 significant digits, so 800 decimals print its exact value with
        // nothing rounded away.
        var exact = value.ToString("E800", CultureInfo.InvariantCulture);
        // With exponent, sign and point removed, the character at index digits is the first one
        // dropped. For 1234568.5 and seven digits the text is 12345685000..., where index 7 holds
        // the 5 and only zeros follow: an exact half.
        var mantissa = exact[..exact.IndexOf('E')].Replace("-", "").Replace(".", "");
        return mantissa[digits] == '5' && mantissa[(digits + 1)..].All(c => c == '0');
    }

    [Fact]
    public void WritesMarkedFieldsOfAnyAccessOwnFirstThenTheBaseClasses()
    {
        // The private field is written under its own name, and the base class's field comes last
        // although C# code would declare it first.
        Assert.Equal("""
            {
                "Own": 2,
                "hidden": "TRUE",
                "Inherited": 1
            }
            """, SaveGame.DoSave(new Derived()));
    }

    [Fact]
    public void WritesVectorComponentsAsLowerCaseMembers()
    {
        Assert.Equal("{\n    \"x\": 1.5,\n    \"y\": -2\n}", SaveGame.DoSave(new Vector2(1.5f, -2)));
        Assert.Equal("""
            {
                "Flat": {
                    "x": 0,
                    "y": 1
                },
                "Path": [
                    {
                        "x": 1,
                        "y": 2,
                        "z": 3
                    }
                ]
            }
            """, SaveGame.DoSave(new WithVectors { Flat = Vector2.UnitY, Path = [new Vector3(1, 2, 3)] }));
    }

    [Fact]
    public void WritesEnumsAsTheirNumbersAndANameInFrontWhenGiven()
    {
        // A named value at the top gets no braces around it, so the result is a member to be
        // placed in a record, not a document of its own. Epic is the third name, hence 2.
        Assert.Equal("\"rarity\": 2", SaveGame.DoSave(Rarity.Epic, "rarity"));
        Assert.Equal("\"count\": {\n    \"Own\": 2,\n    \"hidden\": \"FALSE\",\n    \"Inherited\": 1\n}", SaveGame.DoSave(new Derived(hidden: false), "count"));
    }

    [Fact]
    public void EscapesQuotesBackslashesAndControlCharactersInStrings()
    {
        // The line break has a short escape and is written as \n; the character with code 1 has
        // none and gets the four-digit form.
        var text = SaveGame.DoSave(new Item { Id = "say \"hi\"\\\n\u0001" });

        Assert.Equal("{\n    \"Id\": \"say \\\"hi\\\"\\\\\\n\\u0001\",\n    \"Level\": 0\n}", text);
    }

    [Fact]
    public void WritingAnAbsentObjectFailsTheAssertion()
    {
        var failure = Assert.Throws<AssertionFailedException>(() => SaveGame.DoSave(null!));

        Assert.Equal("Assertion failure: ", failure.Message);
    }

    [Fact]
    public void EachWriteStartsFromAnEmptyBuffer()
    {
        // The first text is checked only after the second write, so a buffer that was not emptied,
        // or a result that changed with it, would show.
        var first = SaveGame.DoSave(new WithItems { Items = [new Item { Id = "a" }] });
        var second = SaveGame.DoSave(new NothingSaved());

        Assert.Equal("{\n\n}", second);
        Assert.StartsWith("{\n    \"Items\": [", first);
    }

    private enum Rarity
    {
        Common,
        Rare,
        Epic,
    }

    /// <summary>
    /// Has one member of each kind that is left out: an unmarked field, a static field even though
    /// it is marked, and a property.
    /// </summary>
    private sealed class NothingSaved
    {
        public int NotMarked = 4;

        [SaveGame]
        public static int Static = 3;

        public int Property { get; set; } = 5;
    }

    private sealed class Holder
    {
        [SaveGame]
        public NothingSaved? Inner;
    }

    private sealed class Item
    {
        [SaveGame]
        public string? Id;

        [SaveGame]
        public int Level;
    }

    private sealed class WithItems
    {
        [SaveGame]
        public Item[]? Items;
    }

    private sealed class WithVectors
    {
        [SaveGame]
        public Vector2 Flat;

        [SaveGame]
        public Vector3[]? Path;
    }

    private class Base
    {
        [SaveGame]
        public int Inherited = 1;
    }

    /// <summary>
    /// Parameter and field share a name: the field's initializer reads the parameter, while the
    /// Hidden property reads the field.
    /// </summary>
    private sealed class Derived(bool hidden = true) : Base
    {
        [SaveGame]
        public int Own = 2;

        [SaveGame]
        private bool hidden = hidden;

        public bool Hidden => hidden;
    }

    /// <summary>
    /// Played is the ignored member. It may differ in value (12.5 against 20), but a Money found on
    /// one side only still counts, as does a Played inside Inner. PlayedToo counts too, because the
    /// whole name must match and not just its beginning.
    /// </summary>
    [Theory]
    [InlineData("\"Money\": 5", "\"Money\": 5", true)]
    [InlineData("\"Played\": 12.5", "\"Played\": 20", true)]
    [InlineData("\"Played\": 1", "\"Played\": 1,\n    \"Money\": 5", false)]
    [InlineData("\"Money\": 5", "\"Money\": 6", false)]
    [InlineData("\"Inner\": {\n        \"Played\": 1\n    }", "\"Inner\": {\n        \"Played\": 2\n    }", false)]
    [InlineData("\"PlayedToo\": 1", "\"PlayedToo\": 2", false)]
    public void RecordsCompareApartFromTheNamedTopLevelMembers(string left, string right, bool same)
    {
        Assert.Equal(same, SaveGame.SameApartFrom($"{{\n    {left}\n}}", $"{{\n    {right}\n}}", "Played"));
    }
}
