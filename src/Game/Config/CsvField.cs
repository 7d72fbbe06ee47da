using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Scripts.Configs;

/// <summary>Converts a sheet value to one field's type and stores it in a record.</summary>
internal abstract class CsvField<T>
{
    protected CsvField(FieldInfo field)
    {
        Name = field.Name;
        TypeName = field.FieldType.Name;
    }

    public string Name { get; }

    public string TypeName { get; }

    public abstract void Set(T record, ReadOnlySpan<char> value);

    public static CsvField<T> For(FieldInfo field)
    {
        var type = typeof(CsvField<,>).MakeGenericType(typeof(T), field.FieldType);
        return (CsvField<T>)Activator.CreateInstance(type, field, Parsers.For(field.FieldType))!;
    }

    /// <summary>The standard text conversions: integers with sign and spaces, floats with a decimal point,
    /// exponent and thousands separators, booleans in any letter case, enum names or numbers.</summary>
    private static class Parsers
    {
        private const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

        public static Delegate For(Type type)
        {
            if (type == typeof(string))
            {
                return new SpanParser<string>(static s => new string(s));
            }

            if (type == typeof(bool))
            {
                return new SpanParser<bool>(static s => bool.Parse(s));
            }

            string? method = null;
            if (type.IsEnum)
            {
                method = nameof(EnumValue);
            }
            else if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            {
                method = nameof(FloatValue);
            }
            else if (type.IsPrimitive && type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IBinaryInteger<>)))
            {
                method = nameof(IntegerValue);
            }

            var parser = method == null
                ? typeof(Parsers).GetMethod(nameof(ConvertedValue), BindingFlags.NonPublic | BindingFlags.Static)!
                : typeof(Parsers).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!;
            return parser.MakeGenericMethod(type).CreateDelegate(typeof(SpanParser<>).MakeGenericType(type));
        }

        private static TValue IntegerValue<TValue>(ReadOnlySpan<char> text) where TValue : INumberBase<TValue> =>
            TValue.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

        private static TValue FloatValue<TValue>(ReadOnlySpan<char> text) where TValue : INumberBase<TValue> =>
            TValue.Parse(text, FloatStyles, CultureInfo.InvariantCulture);

        private static TValue EnumValue<TValue>(ReadOnlySpan<char> text) where TValue : struct, Enum => Enum.Parse<TValue>(text);

        private static TValue ConvertedValue<TValue>(ReadOnlySpan<char> text) =>
            (TValue)Convert.ChangeType(new string(text), typeof(TValue), CultureInfo.InvariantCulture);
    }
}

internal sealed class CsvField<T, TValue> : CsvField<T>
{
    private readonly SpanParser<TValue> parse;
    private readonly Action<T, TValue> assign;

    public CsvField(FieldInfo field, SpanParser<TValue> parse)
        : base(field)
    {
        this.parse = parse;
        var record = Expression.Parameter(typeof(T), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        var target = Expression.Field(field.IsStatic ? null : record, field);
        assign = Expression.Lambda<Action<T, TValue>>(Expression.Assign(target, value), record, value).Compile();
    }

    public override void Set(T record, ReadOnlySpan<char> value) => assign(record, parse(value));
}
