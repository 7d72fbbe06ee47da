using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Scripts.Configs;

/// <summary>
/// Converts a sheet value to one field's type and stores it in a record, through one small method emitted per
/// field (parse, then store), so a value costs a single call.
/// </summary>
internal sealed class CsvField<T>
{
    private readonly Setter set;

    private CsvField(FieldInfo field)
    {
        Name = field.Name;
        TypeName = field.FieldType.Name;
        Expected = field.FieldType.IsEnum ? " (one of " + string.Join(", ", Enum.GetNames(field.FieldType)) + ", or its number)" : "";
        var method = new DynamicMethod("Set" + field.Name, null, [typeof(T), typeof(ReadOnlySpan<char>)], typeof(CsvField<T>).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        if (!field.IsStatic)
        {
            il.Emit(OpCodes.Ldarg_0);
        }

        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Call, Parsers.For(field.FieldType));
        il.Emit(field.IsStatic ? OpCodes.Stsfld : OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        set = method.CreateDelegate<Setter>();
    }

    private delegate void Setter(T record, ReadOnlySpan<char> value);

    public string Name { get; }

    public string TypeName { get; }

    /// <summary>What a value must be, for the error message: the names of an enum; empty for other types.</summary>
    public string Expected { get; }

    public static CsvField<T> For(FieldInfo field) => new(field);

    public void Set(T record, ReadOnlySpan<char> value) => set(record, value);

    /// <summary>The standard text conversions: integers with sign and spaces, floats with a decimal point,
    /// exponent and thousands separators, booleans in any letter case, enum member names or numbers.</summary>
    private static class Parsers
    {
        private const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

        public static MethodInfo For(Type type)
        {
            var name = type == typeof(string) ? nameof(Text)
                : type == typeof(bool) ? nameof(Boolean)
                : type.IsEnum ? nameof(EnumValue)
                : type == typeof(float) || type == typeof(double) || type == typeof(decimal) ? nameof(FloatValue)
                : type.IsPrimitive && type.GetInterfaces().Any(IsBinaryInteger) ? nameof(IntegerValue)
                : nameof(ConvertedValue);
            var method = typeof(Parsers).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
            return method.IsGenericMethodDefinition ? method.MakeGenericMethod(type) : method;
        }

        private static bool IsBinaryInteger(Type i) => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IBinaryInteger<>);

        private static string Text(ReadOnlySpan<char> text) => new(text);

        private static bool Boolean(ReadOnlySpan<char> text) => bool.Parse(text);

        private static TValue IntegerValue<TValue>(ReadOnlySpan<char> text) where TValue : INumberBase<TValue> =>
            TValue.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

        private static TValue FloatValue<TValue>(ReadOnlySpan<char> text) where TValue : INumberBase<TValue> =>
            TValue.Parse(text, FloatStyles, CultureInfo.InvariantCulture);

        /// <summary>A member name (exact letter case) or a member's number, surrounding spaces allowed; a number
        /// that names no member is refused.</summary>
        private static TValue EnumValue<TValue>(ReadOnlySpan<char> text) where TValue : struct, Enum
        {
            var trimmed = text.Trim(' ');
            if (EnumNames<TValue>.Lookup.TryGetValue(trimmed, out var value))
            {
                return value;
            }

            if (long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
                && Enum.IsDefined(typeof(TValue), Enum.ToObject(typeof(TValue), number)))
            {
                return (TValue)Enum.ToObject(typeof(TValue), number);
            }

            throw new FormatException($"'{text}' is neither the name nor the number of a member of {typeof(TValue).Name}.");
        }

        private static TValue ConvertedValue<TValue>(ReadOnlySpan<char> text) =>
            (TValue)Convert.ChangeType(new string(text), typeof(TValue), CultureInfo.InvariantCulture);
    }

    /// <summary>Member names of an enum.</summary>
    private static class EnumNames<TValue> where TValue : struct, Enum
    {
        public static readonly FrozenDictionary<string, TValue>.AlternateLookup<ReadOnlySpan<char>> Lookup =
            Enum.GetNames<TValue>().ToFrozenDictionary(n => n, Enum.Parse<TValue>, StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
    }
}
