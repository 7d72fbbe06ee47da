using Scripts.Configs;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Config;

public sealed class CsvReaderTests : EngineTest
{
    /// <summary>
    /// The numbers leave a gap so that the conversion tests can tell a defined number from an
    /// undefined one: "7" gives Deep, while "5" belongs to no member and is refused.
    /// </summary>
    public enum Shade
    {
        Light = 0,
        Dark = 1,
        Deep = 7,
    }

    /// <summary>
    /// The header lacks Row's Big, yet no line is logged: a missing column is not reported when
    /// there is no record to fill.
    /// </summary>
    [Fact]
    public void HeaderOnlyGivesNoRecords()
    {
        Assert.Empty(Load<Row>("Name,Count,Ratio,Flag,Tone"));
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// A comma splits when an even number of quotes follows it. Here the counts are 2, 1 and 0, so
    /// the middle comma stays in the value, and the quotes are kept as ordinary characters.
    /// </summary>
    [Fact]
    public void CommasInsideQuotesDoNotSplitAndQuotesStay()
    {
        var row = Assert.Single(Load<Texts>("A,B,C\na,\"b,c\",d"));
        Assert.Equal(("a", "\"b,c\"", "d"), (row.A, row.B, row.C));
    }

    [Fact]
    public void ACommaSplitsOnlyWhenAnEvenNumberOfQuotesFollows()
    {
        // One quote in all: the first comma has it after itself (odd), the second has none after it (even).
        var row = Assert.Single(Load<Texts>("B,A\na,\"b,c"));
        // The header order B,A decides where the cells go, not the order of the fields, so the
        // first cell lands in B.
        Assert.Equal(("a,\"b", "c"), (row.B, row.A));
    }

    /// <summary>
    /// Spaces survive in string fields. Numbers, flags and enum names put up with them instead, as
    /// the conversion cases below show.
    /// </summary>
    [Fact]
    public void ValuesAreNotTrimmed()
    {
        var row = Assert.Single(Load<Texts>("A,B,C\n x , y,z "));
        Assert.Equal((" x ", " y", "z "), (row.A, row.B, row.C));
    }

    /// <summary>
    /// The line "x,," has three cells, two of them empty. An empty cell leaves its field as the
    /// constructor set it, rather than writing an empty string over it.
    /// </summary>
    [Fact]
    public void EmptyValueKeepsTheConstructedValue()
    {
        var row = Assert.Single(Load<Texts>("A,B,C\nx,,"));
        Assert.Equal(("x", "keep", "keep"), (row.A, row.B, row.C));
    }

    /// <summary>
    /// Two records lack C but one warning is expected, so the report is made per load and not per
    /// record. The surplus column Unused passes without a word.
    /// </summary>
    [Fact]
    public void ExtraColumnsAreIgnoredAndAMissingOneWarnsOnceNamingTheSheet()
    {
        var rows = Load<Texts>("Unused,A,B\n1,a,b\n2,c,d");

        Assert.Equal(["a", "c"], rows.Select(r => r.A));
        Assert.Equal(["keep", "keep"], rows.Select(r => r.C));
        Assert.Equal(["Failed to find C in the csv for Texts (sheet 'Rows')... skipping"], Logged.At(LogLevel.Warning));
    }

    /// <summary>
    /// Neither case nor spaces are forgiven: " B" does not match B, and "c" does not match C, so
    /// both fields count as missing.
    /// </summary>
    [Fact]
    public void HeaderNamesAreTakenExactly()
    {
        var row = Assert.Single(Load<Texts>("A, B,c\na,b,c"));
        Assert.Equal("keep", row.C);
        Assert.Equal(["Failed to find B in the csv for Texts (sheet 'Rows')... skipping", "Failed to find C in the csv for Texts (sheet 'Rows')... skipping"], Logged.At(LogLevel.Warning));
    }

    /// <summary>
    /// The text after the last break is an empty third line. It splits into one empty cell, which A
    /// accepts as "no value"; B then asks for index 1 and runs out of range, which the
    /// SheetException wraps.
    /// </summary>
    [Fact]
    public void ATrailingLineBreakMakesAnEmptyLineThatFailsAtItsSecondColumn()
    {
        var failure = Assert.Throws<SheetException>(() => Load<Texts>("A,B,C\na,b,c\n"));

        Assert.IsType<IndexOutOfRangeException>(failure.InnerException);
        Assert.Equal(("Rows", 3, "B"), (failure.Sheet, failure.Line, failure.Column));
        Assert.StartsWith("Sheet 'Rows' line 3, column 'B': ", failure.Message);
    }

    /// <summary>
    /// The counterpart of the test above: with a single column an empty line still has its one cell
    /// at index 0, so it becomes a record with its constructed value and is not skipped.
    /// </summary>
    [Fact]
    public void AnEmptyLineWithOnlyTheFirstColumnMappedLoads()
    {
        var rows = Load<Texts>("A\nx\n\ny");
        Assert.Equal(["x", "keep", "y"], rows.Select(r => r.A));
    }

    /// <summary>
    /// Each case names a field of Row, the cell text and the expected value in the field's own
    /// type. Enums may come by name or by a defined number, and quotes stay part of a string.
    /// </summary>
    [Theory]
    [InlineData("Count", " -12 ", -12)]
    [InlineData("Count", "+7", 7)]
    [InlineData("Ratio", "-2.5e2", -250f)]
    [InlineData("Ratio", " .5", 0.5f)]
    [InlineData("Flag", "TRUE", true)]
    [InlineData("Flag", " false ", false)]
    [InlineData("Tone", "Dark", Shade.Dark)]
    [InlineData("Tone", " Deep ", Shade.Deep)]
    [InlineData("Tone", "7", Shade.Deep)]
    [InlineData("Tone", " 1 ", Shade.Dark)]
    [InlineData("Big", "1.5e300", 1.5e300)]
    [InlineData("Name", "\"quoted\"", "\"quoted\"")]
    public void ConvertsValuesToTheFieldType(string column, string text, object expected)
    {
        var row = Assert.Single(Load<Row>(column + "\n" + text));
        var field = typeof(Row).GetField(column)!;
        Assert.Equal(expected, field.GetValue(row));
    }

    /// <summary>
    /// The enum cases fail for different reasons: wrong case, unknown name, undefined number, or
    /// not a whole number. 99999999999 is a well-formed number but lies above the int limit of
    /// 2147483647, hence the OverflowException.
    /// </summary>
    [Theory]
    [InlineData("Count", "1.5", typeof(FormatException))]
    [InlineData("Count", "12abc", typeof(FormatException))]
    [InlineData("Count", "99999999999", typeof(OverflowException))]
    [InlineData("Ratio", "1.2.3", typeof(FormatException))]
    [InlineData("Flag", "yes", typeof(FormatException))]
    [InlineData("Tone", "dark", typeof(FormatException))]
    [InlineData("Tone", "Purple", typeof(FormatException))]
    [InlineData("Tone", "5", typeof(FormatException))]
    [InlineData("Tone", "-1", typeof(FormatException))]
    [InlineData("Tone", "1.0", typeof(FormatException))]
    public void AValueThatDoesNotConvertStopsTheLoadNamingLineAndColumn(string column, string text, Type inner)
    {
        var failure = Assert.Throws<SheetException>(() => Load<Row>("Name," + column + "\nfirst,\nsecond," + text));

        Assert.IsAssignableFrom(inner, failure.InnerException);
        Assert.Equal(3, failure.Line);
        Assert.Equal(column, failure.Column);
        Assert.Contains($"Sheet 'Rows' line 3, column '{column}': '{text}' is not a valid", failure.Message);
    }

    /// <summary>
    /// The sheet does have a Linked column with the value y, but the field is marked NonSerialized
    /// and so keeps its initial value.
    /// </summary>
    [Fact]
    public void NotSerializedFieldsAreNeverRead()
    {
        var row = Assert.Single(Load<Row>("Name,Linked\nx,y"));
        Assert.Equal("linked", row.Linked);
        Assert.DoesNotContain(Logged.At(LogLevel.Warning), w => w.Contains("Linked"));
    }

    /// <summary>
    /// Both records write to the same static field, so the later one wins. The value outlives the
    /// test, which is why the field sits in a type of its own.
    /// </summary>
    [Fact]
    public void StaticFieldsAreColumnsToo()
    {
        Load<WithStatic>("Shared\nfirst\nsecond");
        Assert.Equal("second", WithStatic.Shared);
    }

    /// <summary>
    /// A carriage return directly followed by a line feed is one break. In "a\r\r\n" the first
    /// return stands alone and the second pairs with the feed: two breaks, so three lines. An empty
    /// sheet still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\rc\nd", new[] { "a", "b", "c", "d" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\n", new[] { "a", "" })]
    [InlineData("a\r\r\n", new[] { "a", "", "" })]
    [InlineData("", new[] { "" })]
    public void LinesEndAtEachKindOfBreak(string sheet, string[] lines)
    {
        Assert.Equal(lines, CSV.GetCsvLines(sheet));
    }

    [Fact]
    public void RecordsComeInSheetOrderAcrossMixedLineBreaks()
    {
        Assert.Equal(["a", "b", "c"], Load<Texts>("A\r\na\rb\nc").Select(r => r.A));
    }

    /// <summary>
    /// x is first mapped to index 0 and then overwritten with 2, so field A reads the third cell.
    /// </summary>
    [Fact]
    public void ARepeatedHeaderNameKeepsItsLastPosition()
    {
        Assert.Equal(new Dictionary<string, int> { ["x"] = 2, ["y"] = 1 }, CSV.GetHeaderMappingsForCSV("x,y,x"));
        Assert.Equal("third", Assert.Single(Load<Texts>("A,B,A\nfirst,second,third")).A);
    }

    [Fact]
    public void DictionaryKeysRecordsAndRefusesARepeatedKey()
    {
        var sheet = new TextAsset("Rows", "A,B\nx,1\ny,2");
        Assert.Equal(["x", "y"], CSV.LoadSheetDictionary<Texts>(sheet, r => r.A).Keys);

        var failure = Assert.Throws<SheetException>(() => CSV.LoadSheetDictionary<Texts>(new TextAsset("Rows", "A\nx\ny\nx"), r => r.A));
        Assert.Equal("Sheet 'Rows' line 4: duplicate key 'x' (first on line 2)", failure.Message);
    }

    /// <summary>
    /// Records are made with the parameterless constructor, so field initializers supply the values
    /// that empty or missing cells leave alone.
    /// </summary>
    private static List<T> Load<T>(string text) where T : new() => CSV.LoadSheet<T>(new TextAsset("Rows", text));

    /// <summary>
    /// The value "keep" marks a field that the reader did not write.
    /// </summary>
    public sealed class Texts
    {
        public string A = "keep";
        public string B = "keep";
        public string C = "keep";
    }

    public sealed class Row
    {
        public string Name = string.Empty;
        public int Count;
        public float Ratio;
        public bool Flag;
        public Shade Tone;
        public double Big;

        /// <summary>
        /// Takes a public field out of the column mapping; without the attribute the cell would be
        /// written to it.
        /// </summary>
        [NonSerialized]
        public string Linked = "linked";
    }

    public sealed class WithStatic
    {
        public static string Shared = string.Empty;
    }
}
