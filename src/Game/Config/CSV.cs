using Trovanna.Engine.Assets;

namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>
/// Reads a comma-separated sheet into records: line 1 names the columns, every further line (empty ones too)
/// becomes one record whose public fields are filled from the columns of the same names. A comma separates two
/// values only when the rest of the line holds an even number of double quotes; quotes stay in the values and
/// nothing is trimmed. Numbers use a decimal point. Errors name the sheet, the line and the column.
/// </summary>
public static class CSV
{
    public static List<T> LoadSheet<T>(TextAsset sheet) where T : new() => LoadSheet<T>(sheet.Text, sheet.Name);

    public static List<T> LoadSheet<T>(string sheet, string sheetName) where T : new() =>
        Read<T>(sheet, sheetName, static problem => throw problem.Exception, strict: false);

    /// <summary>
    /// Reads every line it can and adds every problem of the sheet to <paramref name="problems"/>: lines of
    /// the wrong length (too short, or longer than the header), values that do not convert, enums given by a
    /// number that names no member, missing and repeated columns. A line with a problem gives no record.
    /// </summary>
    public static List<T> ReadSheet<T>(string sheet, string sheetName, ICollection<SheetProblem> problems) where T : new() =>
        Read<T>(sheet, sheetName, problem => problems.Add(problem.Problem), strict: true);

    private static List<T> Read<T>(string sheet, string sheetName, Action<FoundProblem> report, bool strict) where T : new()
    {
        var fields = CsvRecordPlan<T>.Fields;
        var lines = new CsvLineReader(sheet);
        lines.MoveNext(out var header);
        var positions = GetHeaderMappingsForCSV(header.ToString());
        var headerColumns = header.Count(',') + 1;
        if (strict && positions.Count < headerColumns)
        {
            // Loading takes a repeated column's last position; the check says which columns repeat.
            ReportRepeatedColumns(header.ToString(), sheetName, report);
        }

        var columns = new int[fields.Length];
        for (var f = 0; f < fields.Length; f++)
        {
            columns[f] = positions.TryGetValue(fields[f].Name, out var position) ? position : -1;
            if (columns[f] >= 0)
            {
                continue;
            }

            if (strict)
            {
                report(new FoundProblem(new SheetException(sheetName, 1, fields[f].Name, "the column is missing from the header")));
            }
        }

        var result = new List<T>();
        var values = new CsvValueBounds();
        var lineNumber = 1;
        while (lines.MoveNext(out var line))
        {
            lineNumber++;
            if (lineNumber == 2 && !strict)
            {
                WarnOfMissingColumns(fields, columns, typeof(T).Name, sheetName);
            }

            values.Split(line);
            var record = new T();
            var whole = true;
            if (strict && values.Count > headerColumns && !line.IsEmpty)
            {
                whole = false;
                report(new FoundProblem(new SheetException(sheetName, lineNumber, null, $"the line has {values.Count} values but the header names {headerColumns} columns (a comma inside a text?)")));
            }

            for (var f = 0; f < fields.Length; f++)
            {
                var field = fields[f];
                var column = columns[f];
                if (column < 0)
                {
                    continue;
                }

                if (column >= values.Count)
                {
                    whole = false;
                    report(new FoundProblem(new SheetException(
                        sheetName,
                        lineNumber,
                        field.Name,
                        line.IsEmpty
                            ? "the line is empty (a sheet must not end with a line break)"
                            : $"the line has {values.Count} value(s) but the column is number {column + 1}",
                        new IndexOutOfRangeException($"Value {column} of a line with {values.Count} values."))));
                    break;
                }

                var value = values.Get(line, column);
                if (value.IsEmpty)
                {
                    continue;
                }

                try
                {
                    field.Set(record, value);
                }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
                {
                    whole = false;
                    report(new FoundProblem(new SheetException(sheetName, lineNumber, field.Name, $"'{value}' is not a valid {field.TypeName}{field.Expected}", e)));
                }
            }

            if (whole)
            {
                result.Add(record);
            }
        }

        return result;
    }

    /// <summary>The sheet's records by the text <paramref name="key"/> gives for each; a repeated key stops the load.</summary>
    public static Dictionary<string, T> LoadSheetDictionary<T>(TextAsset sheet, Func<T, string> key) where T : new()
    {
        var records = LoadSheet<T>(sheet);
        var result = new Dictionary<string, T>(records.Count, StringComparer.Ordinal);
        for (var i = 0; i < records.Count; i++)
        {
            var id = key(records[i]) ?? string.Empty;
            if (!result.TryAdd(id, records[i]))
            {
                var first = records.FindIndex(r => (key(r) ?? string.Empty) == id);
                throw new SheetException(sheet.Name, LineOf(i), null, $"duplicate key '{id}' (first on line {LineOf(first)})");
            }
        }

        return result;
    }

    public static string[] GetCsvLines(string sheet)
    {
        var result = new List<string>();
        var lines = new CsvLineReader(sheet);
        while (lines.MoveNext(out var line))
        {
            result.Add(line.ToString());
        }

        return [.. result];
    }

    /// <summary>Column name to 0-based position, names exactly as written; a repeated name keeps its last position.</summary>
    public static Dictionary<string, int> GetHeaderMappingsForCSV(string csv)
    {
        var names = csv.Split(',');
        var result = new Dictionary<string, int>(names.Length, StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            result[names[i]] = i;
        }

        return result;
    }

    private static void ReportRepeatedColumns(string header, string sheetName, Action<FoundProblem> report)
    {
        var names = header.Split(',');
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            if (!first.TryAdd(names[i], i))
            {
                report(new FoundProblem(new SheetException(sheetName, 1, names[i], $"the column is named twice in the header (columns {first[names[i]] + 1} and {i + 1})")));
            }
        }
    }

    /// <summary>Once per sheet that has records: the fields no column fills keep their constructed values.</summary>
    private static void WarnOfMissingColumns<T>(CsvField<T>[] fields, int[] columns, string typeName, string sheetName)
    {
        for (var f = 0; f < fields.Length; f++)
        {
            if (columns[f] < 0)
            {
                Zefko.LogWarning("Failed to find " + fields[f].Name + " in the csv for " + typeName + " (sheet '" + sheetName + "')... skipping");
            }
        }
    }

    /// <summary>A problem as the strict reader collects it and the loading reader throws it.</summary>
    private readonly record struct FoundProblem(SheetException Exception)
    {
        public SheetProblem Problem => new(Exception.Sheet, Exception.Line, Exception.Column, Exception.Problem);
    }

    /// <summary>The sheet line of the record at <paramref name="index"/>: the header is line 1 and no line is dropped.</summary>
    public static int LineOf(int index) => index + 2;
}
