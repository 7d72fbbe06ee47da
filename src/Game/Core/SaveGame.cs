using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Trovanna.Engine;
using Trovanna.Engine.Json;

namespace Scripts;

/// <summary>
/// The saved-field mark, and the writer and reader of the saved records. A record's text holds the marked
/// instance fields of the object (its own first, then its base classes'), laid out as JSON with four-space
/// indentation; bools are the quoted words "TRUE" and "FALSE", enums their numbers, 2D and 3D vectors objects
/// of x, y (and z). Loading applies the marks' defaults, then overwrites the fields named in the stored text;
/// members that name no field (a newer version's) are kept and written back after the record's own fields.
/// The type caches are shared by every thread; the text buffer and the reader belong to each thread, and the
/// keys that could not be saved to each runtime.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveGame : Attribute
{
    private const int BufferCapacity = 10_000;

    /// <summary>How much of an unreadable record the log shows.</summary>
    private const int LoggedTextLength = 200;

    private static readonly string[] axisNames = ["\"x\": ", "\"y\": ", "\"z\": "];
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> typeMemberMap = [];
    private static readonly ConcurrentDictionary<MemberInfo, SaveGame?> memberAttributeMap = [];

    /// <summary>Members of loaded records that this version has no field for (written by a newer one), by record, as written.</summary>
    private static readonly ConditionalWeakTable<object, List<KeyValuePair<string, string>>> unknownMembers = [];
    /// <summary>Keys of each store whose text could not be read, reported once.</summary>
    private static readonly ConditionalWeakTable<Trovanna.Engine.Storage.KeyValueStore, HashSet<string>> unreadableKeys = [];
    [ThreadStatic]
    private static JsonOverwriteReader? threadReader;
    [ThreadStatic]
    private static StringBuilder? globalStringBuilder;

    public SaveGame()
    {
    }

    public SaveGame(object defaultValue)
    {
        DefaultValue = defaultValue;
    }

    /// <summary>The value loading gives the field before the stored text is read; null for none.</summary>
    public object? DefaultValue { get; }

    /// <summary>The record text of <paramref name="obj"/>; a name puts <c>"name": </c> in front of it.</summary>
    public static string DoSave(object obj, string name = "") => Write(obj, name).ToString();

    /// <summary>Applies the marks' defaults, then <paramref name="json"/> (when not empty), to <paramref name="obj"/>.</summary>
    public static void DoLoad(object obj, string? json) => DoLoad(obj, json, null);

    /// <summary>
    /// Loads the record under <paramref name="key"/> of the game's store into <paramref name="obj"/>. A text that
    /// cannot be read is named by its key in the log (its first characters only) and the whole save is copied
    /// aside before the record is ever written again.
    /// </summary>
    /// <returns>False when the stored text could not be read whole.</returns>
    public static bool Load(object obj, string key) => DoLoad(obj, Runtime.Current.Store.Get(key), key);

    private static bool DoLoad(object obj, string? json, string? key)
    {
        if (TryLoad(obj, json, out var problem))
        {
            return true;
        }

        var start = json!.Length > LoggedTextLength ? json[..LoggedTextLength] + " [...]" : json;
        if (key == null)
        {
            Zefko.Zefko.LogError("Exception while parsing JSON. %.\nJSON: %", problem, start);
            return false;
        }

        var store = Runtime.Current.Store;
        if (!unreadableKeys.GetOrCreateValue(store).Add(key))
        {
            // Two records share the key (a quest giver and its item): the one text is reported once.
            return false;
        }

        var copy = store.KeepUnreadCopy();
        var kept = copy != null ? " The whole save is kept in " + copy + "."
            : store.FilePath != null ? " No copy of the save could be made." : "";
        Zefko.Zefko.LogError(
            "Exception while parsing JSON of the record '%'. %. The record keeps what could be read.%\nJSON: %",
            key,
            problem,
            kept,
            start);
        return false;
    }

    /// <summary>
    /// Loads like <see cref="DoLoad"/> but leaves the reporting to the caller: false, with what is wrong, when
    /// the text could not be read whole (what could be read is applied over the defaults).
    /// </summary>
    public static bool TryLoad(object obj, string? json, out string problem)
    {
        Zefko.Zefko.Assert(obj != null);
        problem = "";
        foreach (var field in SavedFieldTable.Of(obj.GetType()).Fields)
        {
            if (GetSaveAttribute(field)?.DefaultValue is { } defaultValue)
            {
                field.SetValue(obj, ConvertDefault(defaultValue, field.FieldType));
            }
        }

        unknownMembers.Remove(obj);
        if (string.IsNullOrEmpty(json))
        {
            return true;
        }

        try
        {
            (threadReader ??= new(static type => SavedFieldTable.Of(type).Fields, KeepUnknownMember)).Overwrite(obj, json);
            return true;
        }
        catch (JsonOverwriteException e)
        {
            problem = e.Message.TrimEnd('.');
            return false;
        }
    }

    /// <summary>Whether <paramref name="json"/> is an object with a member named <paramref name="name"/>.</summary>
    public static bool Names(string json, string name)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(json);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && document.RootElement.TryGetProperty(name, out _);
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>Every instance field of the type, public and non-public: its own in declaration order, then its base classes'.</summary>
    public static IReadOnlyList<FieldInfo> GetMembers(Type type)
    {
        return typeMemberMap.GetOrAdd(type, static type =>
        {
            var all = new List<FieldInfo>();
            for (var level = type; level != null; level = level.BaseType)
            {
                all.AddRange(level
                    .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .OrderBy(f => f.MetadataToken));
            }

            return [.. all];
        });
    }

    /// <summary>The member's saved-field mark, or null; a mark on anything but a field does not count.</summary>
    public static SaveGame? GetSaveAttribute(MemberInfo member)
    {
        return memberAttributeMap.GetOrAdd(member, static member =>
            member is FieldInfo ? member.GetCustomAttribute<SaveGame>(inherit: false) : null);
    }

    /// <summary>Writes one member or element: the separator, the indentation, the quoted name when given, the value.</summary>
    public static void SerializeOneThing(object? value, string name, StringBuilder buffer, int indentLevel, bool first)
    {
        if (!first)
        {
            buffer.Append(",\n");
        }

        Indent(buffer, indentLevel);
        if (name.Length > 0)
        {
            buffer.Append('"').Append(name).Append("\": ");
        }

        WriteValue(value, buffer, indentLevel);
    }

    public static void Indent(StringBuilder buffer, int indentLevel) => buffer.Append(' ', 4 * indentLevel);

    /// <summary>Writes the record into the shared buffer and returns it; the buffer is reused by the next write.</summary>
    internal static StringBuilder Write(object obj, string name = "")
    {
        Zefko.Zefko.Assert(obj != null);
        var buffer = globalStringBuilder ??= new StringBuilder(BufferCapacity);
        buffer.Clear();
        try
        {
            SerializeOneThing(obj, name, buffer, 0, true);
        }
        catch (NonFiniteSaveException)
        {
            buffer.Clear();
            throw;
        }

        return buffer;
    }

    /// <summary>
    /// Whether two record texts are the same apart from the values of the named members of the top-level
    /// object (each written on its own line); compares without allocating.
    /// </summary>
    internal static bool SameApartFrom(ReadOnlySpan<char> a, ReadOnlySpan<char> b, params ReadOnlySpan<string> members)
    {
        var left = a.EnumerateLines();
        var right = b.EnumerateLines();
        while (true)
        {
            var more = NextLineKept(ref left, members);
            if (more != NextLineKept(ref right, members))
            {
                return false;
            }

            if (!more)
            {
                return true;
            }

            if (!left.Current.SequenceEqual(right.Current))
            {
                return false;
            }
        }
    }

    private static bool NextLineKept(ref SpanLineEnumerator lines, scoped ReadOnlySpan<string> members)
    {
        while (lines.MoveNext())
        {
            if (!IsTopLevelMember(lines.Current, members))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A line of the top-level object (one indentation) naming one of <paramref name="members"/>.</summary>
    private static bool IsTopLevelMember(ReadOnlySpan<char> line, ReadOnlySpan<string> members)
    {
        const string Opening = "    \"";
        if (!line.StartsWith(Opening))
        {
            return false;
        }

        var named = line[Opening.Length..];
        foreach (var member in members)
        {
            if (named.StartsWith(member) && named[member.Length..].StartsWith("\": "))
            {
                return true;
            }
        }

        return false;
    }

    internal static void WriteValue(object? value, StringBuilder buffer, int indentLevel)
    {
        switch (value)
        {
            case null:
                buffer.Append("null");
                break;
            case int or long or short or sbyte:
                SaveNumberText.AppendInteger(buffer, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case byte or ushort or uint or ulong:
                SaveNumberText.AppendInteger(buffer, Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single:
                SaveNumberText.AppendReal(buffer, single, SaveNumberText.SingleDigits);
                break;
            case double real:
                SaveNumberText.AppendReal(buffer, real, SaveNumberText.DoubleDigits);
                break;
            case bool flag:
                AppendBool(buffer, flag);
                break;
            case string text:
                AppendString(buffer, text);
                break;
            case Enum:
                AppendEnum(buffer, value);
                break;
            case Array array:
                WriteArray(array, buffer, indentLevel);
                break;
            case Vector3 vector:
                AppendVector(buffer, vector, indentLevel);
                break;
            case Vector2 flat:
                AppendVector(buffer, flat, indentLevel);
                break;
            default:
                WriteObject(value, buffer, indentLevel);
                break;
        }
    }

    internal static void AppendBool(StringBuilder buffer, bool value) => buffer.Append(value ? "\"TRUE\"" : "\"FALSE\"");

    /// <summary>
    /// A quoted string. Quotes, backslashes and control characters get JSON escapes, so no text can make its
    /// record unreadable; the identifiers and names that the game saves have none of them and stay unchanged.
    /// </summary>
    internal static void AppendString(StringBuilder buffer, string? value)
    {
        if (value == null)
        {
            buffer.Append("null");
            return;
        }

        buffer.Append('"');
        var plainFrom = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c >= ' ' && c != '"' && c != '\\')
            {
                continue;
            }

            buffer.Append(value, plainFrom, i - plainFrom);
            plainFrom = i + 1;
            var escape = c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => null,
            };
            if (escape != null)
            {
                buffer.Append(escape);
            }
            else
            {
                buffer.Append("\\u00").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            }
        }

        buffer.Append(value, plainFrom, value.Length - plainFrom).Append('"');
    }

    internal static void AppendVector(StringBuilder buffer, Vector3 vector, int indentLevel) => AppendAxes(buffer, vector, 3, indentLevel);

    internal static void AppendVector(StringBuilder buffer, Vector2 vector, int indentLevel) => AppendAxes(buffer, new Vector3(vector, 0), 2, indentLevel);

    private static void AppendAxes(StringBuilder buffer, Vector3 vector, int count, int indentLevel)
    {
        buffer.Append("{\n");
        for (var axis = 0; axis < count; axis++)
        {
            if (axis > 0)
            {
                buffer.Append(",\n");
            }

            Indent(buffer, indentLevel + 1);
            buffer.Append(axisNames[axis]);
            SaveNumberText.AppendReal(buffer, vector[axis], SaveNumberText.SingleDigits);
        }

        CloseContainer(buffer, indentLevel, '}');
    }

    private static void AppendEnum(StringBuilder buffer, object value)
    {
        var underlying = Enum.GetUnderlyingType(value.GetType());
        if (underlying == typeof(ulong) || underlying == typeof(uint) || underlying == typeof(ushort) || underlying == typeof(byte))
        {
            SaveNumberText.AppendInteger(buffer, Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            SaveNumberText.AppendInteger(buffer, Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    private static void WriteArray(Array array, StringBuilder buffer, int indentLevel)
    {
        buffer.Append("[\n");
        for (var i = 0; i < array.Length; i++)
        {
            SerializeOneThing(array.GetValue(i), "", buffer, indentLevel + 1, i == 0);
        }

        CloseContainer(buffer, indentLevel, ']');
    }

    private static void WriteObject(object value, StringBuilder buffer, int indentLevel)
    {
        buffer.Append("{\n");
        var table = SavedFieldTable.Of(value.GetType());
        for (var i = 0; i < table.Fields.Length; i++)
        {
            if (i > 0)
            {
                buffer.Append(",\n");
            }

            Indent(buffer, indentLevel + 1);
            buffer.Append('"').Append(table.Names[i]).Append("\": ");
            table.Writers[i](value, buffer, indentLevel + 1);
        }

        if (unknownMembers.TryGetValue(value, out var unknown))
        {
            for (var i = 0; i < unknown.Count; i++)
            {
                if (i > 0 || table.Fields.Length > 0)
                {
                    buffer.Append(",\n");
                }

                Indent(buffer, indentLevel + 1);
                buffer.Append('"').Append(unknown[i].Key).Append("\": ").Append(unknown[i].Value);
            }
        }

        CloseContainer(buffer, indentLevel, '}');
    }

    private static void CloseContainer(StringBuilder buffer, int indentLevel, char close)
    {
        buffer.Append('\n');
        Indent(buffer, indentLevel);
        buffer.Append(close);
    }

    /// <summary>Gives <paramref name="to"/> the members this version does not know that were read into <paramref name="from"/>.</summary>
    internal static void CopyUnknownMembers(object from, object to)
    {
        if (unknownMembers.TryGetValue(from, out var unknown))
        {
            unknownMembers.AddOrUpdate(to, [.. unknown]);
        }
    }

    private static void KeepUnknownMember(object record, string name, string json) =>
        unknownMembers.GetOrCreateValue(record).Add(new KeyValuePair<string, string>(name, json));

    private static object ConvertDefault(object value, Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        return target.IsEnum ? Enum.ToObject(target, value) : Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }
}
