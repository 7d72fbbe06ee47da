using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Trovanna.Engine.Json;

/// <summary>
/// Overwrites an object's fields from a JSON text: only the fields named in the text change, matched by exact
/// name among the fields that <c>fieldsOf</c> gives for the type; unknown names are ignored. Reads whole
/// numbers into the integer types, finite numbers into float and double (NaN, the infinities and numbers too
/// large for the field are refused),
/// "TRUE"/"FALSE" (any case) and true/false into bools, strings and null, enums from a member's number or name,
/// 2D and 3D vectors from objects with x, y (and z), nested records in place, and arrays as new arrays of new
/// elements. A value of the wrong kind is skipped and the rest of the text still applies; the problems are
/// then thrown together. Broken JSON stops the reading where it breaks. A member that names no field is handed
/// to <c>unknownMember</c> (the object it belongs to, its name and its value as written), so that a caller can
/// keep what a newer version wrote. The field behind an auto-property is read under the property's name
/// (<see cref="MemberName"/>). One reading at a time.
/// </summary>
public sealed class JsonOverwriteReader(Func<Type, IReadOnlyList<FieldInfo>> fieldsOf, Action<object, string, string>? unknownMember = null)
{
    private byte[] text = [];

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Applies <paramref name="json"/> to <paramref name="target"/>; throws <see cref="JsonOverwriteException"/>.</summary>
    public void Overwrite(object target, string json)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(json);
        var problems = new List<string>();
        text = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(text, Options);
        try
        {
            if (!reader.Read())
            {
                throw new JsonOverwriteException("The text holds no JSON value.");
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonOverwriteException($"Expected an object, found {Describe(ref reader)}.");
            }

            ReadMembers(ref reader, target, target.GetType(), "", problems);
            // Anything after the object is an error of the text; the reader throws on it.
            reader.Read();
        }
        catch (JsonException e)
        {
            problems.Add(e.Message);
        }

        if (problems.Count > 0)
        {
            throw new JsonOverwriteException(string.Join(" ", problems));
        }
    }

    /// <summary>The name a field is read and written under: its own, or for the field behind an auto-property, the property's.</summary>
    public static string MemberName(FieldInfo field)
    {
        const string backing = ">k__BackingField";
        var name = field.Name;
        return name.StartsWith('<') && name.EndsWith(backing, StringComparison.Ordinal) ? name[1..^backing.Length] : name;
    }

    private static bool IsVector(Type type) => type == typeof(Vector3) || type == typeof(Vector2);

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => $"the string \"{reader.GetString()}\"",
        JsonTokenType.Number => $"the number {Encoding.UTF8.GetString(reader.ValueSpan)}",
        JsonTokenType.True or JsonTokenType.False => $"the literal {(reader.TokenType == JsonTokenType.True ? "true" : "false")}",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        _ => reader.TokenType.ToString(),
    };

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>Reads the members of the object whose start the reader stands on.</summary>
    private void ReadMembers(ref Utf8JsonReader reader, object target, Type type, string path, List<string> problems)
    {
        var fields = fieldsOf(type);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            FieldInfo? field = null;
            foreach (var candidate in fields)
            {
                if (reader.ValueTextEquals(MemberName(candidate)))
                {
                    field = candidate;
                    break;
                }
            }

            var name = unknownMember == null || field != null ? null : Encoding.UTF8.GetString(reader.ValueSpan);
            reader.Read();
            if (field == null)
            {
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                if (name != null)
                {
                    unknownMember!(target, name, Encoding.UTF8.GetString(text, start, (int)reader.BytesConsumed - start));
                }

                continue;
            }

            if (TryReadValue(ref reader, field.FieldType, field.GetValue(target), Join(path, MemberName(field)), problems, out var value))
            {
                field.SetValue(target, value);
            }
        }
    }

    private bool TryReadValue(ref Utf8JsonReader reader, Type type, object? current, string path, List<string> problems, out object? value)
    {
        value = null;
        string? expected;
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (!type.IsValueType)
            {
                return true;
            }

            expected = "a value";
        }
        else if (type == typeof(string))
        {
            expected = "a string";
            if (reader.TokenType == JsonTokenType.String)
            {
                value = reader.GetString();
                return true;
            }
        }
        else if (type == typeof(bool))
        {
            expected = "TRUE or FALSE";
            if (TryReadBool(ref reader, out var flag))
            {
                value = flag;
                return true;
            }
        }
        else if (type == typeof(float) || type == typeof(double))
        {
            expected = "a finite number";
            if (TryReadReal(ref reader, type, out value))
            {
                return true;
            }
        }
        else if (type.IsEnum)
        {
            expected = $"a value of {type.Name}";
            if (TryReadEnum(ref reader, type, out value))
            {
                return true;
            }
        }
        else if (type.IsPrimitive)
        {
            expected = $"a whole number that fits {type.Name}";
            if (TryReadInteger(ref reader, type, out value))
            {
                return true;
            }
        }
        else if (IsVector(type))
        {
            expected = "an object with x, y" + (type == typeof(Vector3) ? " and z" : "");
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                value = ReadVector(ref reader, type, current, path, problems);
                return true;
            }
        }
        else if (type.IsArray && type.GetArrayRank() == 1)
        {
            expected = "an array";
            if (reader.TokenType == JsonTokenType.StartArray)
            {
                value = ReadArray(ref reader, type.GetElementType()!, path, problems);
                return true;
            }
        }
        else if (type.IsClass || type.IsValueType)
        {
            expected = "an object";
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                var record = current ?? CreateRecord(type, path, problems);
                if (record == null)
                {
                    reader.Skip();
                    return false;
                }

                ReadMembers(ref reader, record, type, path, problems);
                value = record;
                return true;
            }
        }
        else
        {
            expected = "nothing (the field's type cannot be read)";
        }

        problems.Add($"{path}: expected {expected}, found {Describe(ref reader)}.");
        reader.Skip();
        return false;
    }

    private static bool TryReadBool(ref Utf8JsonReader reader, out bool flag)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True or JsonTokenType.False:
                flag = reader.TokenType == JsonTokenType.True;
                return true;
            case JsonTokenType.String:
                var text = reader.GetString();
                flag = string.Equals(text, "TRUE", StringComparison.OrdinalIgnoreCase);
                return flag || string.Equals(text, "FALSE", StringComparison.OrdinalIgnoreCase);
            default:
                flag = false;
                return false;
        }
    }

    private static bool TryReadReal(ref Utf8JsonReader reader, Type type, out object? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var real) || !double.IsFinite(real))
        {
            return false;
        }

        if (type == typeof(float))
        {
            var single = (float)real;
            value = float.IsFinite(single) ? single : null;
        }
        else
        {
            value = real;
        }

        return value != null;
    }

    private static bool TryReadInteger(ref Utf8JsonReader reader, Type type, out object? value)
    {
        value = null;
        if (reader.TokenType != JsonTokenType.Number)
        {
            return false;
        }

        decimal number;
        if (reader.TryGetInt64(out var whole))
        {
            number = whole;
        }
        else if (reader.TryGetUInt64(out var large))
        {
            number = large;
        }
        else if (reader.TryGetDouble(out var real) && double.IsFinite(real) && Math.Floor(real) == real && Math.Abs(real) < 1e28)
        {
            number = (decimal)real;
        }
        else
        {
            return false;
        }

        try
        {
            value = Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
        catch (InvalidCastException)
        {
            return false;
        }
    }

    /// <summary>A member's name (exact case) or a member's number; a number or text that names no member is refused.</summary>
    private static bool TryReadEnum(ref Utf8JsonReader reader, Type type, out object? value)
    {
        value = null;
        if (reader.TokenType == JsonTokenType.String)
        {
            var name = reader.GetString();
            if (Enum.GetNames(type).Contains(name, StringComparer.Ordinal))
            {
                value = Enum.Parse(type, name!);
            }
        }
        else if (TryReadInteger(ref reader, typeof(long), out var number))
        {
            value = Enum.ToObject(type, (long)number!);
        }

        return value != null && Enum.IsDefined(type, value);
    }

    private static object ReadVector(ref Utf8JsonReader reader, Type type, object? current, string path, List<string> problems)
    {
        var vector = current is Vector2 flat ? new Vector3(flat, 0) : current as Vector3? ?? default;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var axis = reader.ValueTextEquals("x") ? 0 : reader.ValueTextEquals("y") ? 1 : reader.ValueTextEquals("z") && type == typeof(Vector3) ? 2 : -1;
            var name = reader.GetString();
            reader.Read();
            if (axis < 0)
            {
                reader.Skip();
            }
            else if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var component) && float.IsFinite(component))
            {
                vector[axis] = component;
            }
            else
            {
                problems.Add($"{Join(path, name!)}: expected a finite number, found {Describe(ref reader)}.");
                reader.Skip();
            }
        }

        return type == typeof(Vector2) ? new Vector2(vector.X, vector.Y) : vector;
    }

    private Array ReadArray(ref Utf8JsonReader reader, Type elementType, string path, List<string> problems)
    {
        var elements = new List<object?>();
        for (var index = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
        {
            if (TryReadValue(ref reader, elementType, null, $"{path}[{index}]", problems, out var element))
            {
                elements.Add(element);
            }
        }

        var array = Array.CreateInstance(elementType, elements.Count);
        for (var i = 0; i < elements.Count; i++)
        {
            array.SetValue(elements[i], i);
        }

        return array;
    }

    private static object? CreateRecord(Type type, string path, List<string> problems)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException)
        {
            problems.Add($"{path}: cannot create a {type.Name} from the text ({e.Message}).");
            return null;
        }
    }
}
