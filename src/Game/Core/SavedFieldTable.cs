using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text;
using Trovanna.Engine.Json;

namespace Scripts;

/// <summary>
/// The saved fields of one record type in written order, each with a compiled writer of its value, so that
/// writing reads fields without reflection or boxing. The reader finds fields by name in the same table. The
/// writers are compiled on a worker as soon as the table is made, so a record read at start does not wait for
/// them; the first write waits only for what is not compiled yet.
/// </summary>
internal sealed class SavedFieldTable
{
    private static readonly ConcurrentDictionary<Type, SavedFieldTable> tables = [];

    private SavedFieldTable(Type type)
    {
        Fields = SaveGame.GetMembers(type).Where(f => SaveGame.GetSaveAttribute(f) != null).ToArray();
        Names = Fields.Select(JsonOverwriteReader.MemberName).ToArray();
        writers = new Lazy<Action<object, StringBuilder, int>[]>(() => Fields.Select(CompileWriter).ToArray());
        _ = Task.Run(() => writers.Value);
    }

    private readonly Lazy<Action<object, StringBuilder, int>[]> writers;

    public FieldInfo[] Fields { get; }

    /// <summary>The name each field is saved under.</summary>
    public string[] Names { get; }

    /// <summary>Writes the field's value of the given object at the given indentation level.</summary>
    public Action<object, StringBuilder, int>[] Writers => writers.Value;

    public static SavedFieldTable Of(Type type) => tables.GetOrAdd(type, static t => new SavedFieldTable(t));

    private static Action<object, StringBuilder, int> CompileWriter(FieldInfo field)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var buffer = Expression.Parameter(typeof(StringBuilder), "buffer");
        var level = Expression.Parameter(typeof(int), "level");
        var value = Expression.Field(Expression.Convert(owner, field.DeclaringType!), field);
        var type = field.FieldType;
        // Integers widen to long or ulong, which selects the AppendInteger overload. A float
        // widens to double but keeps 7 digits: 0.1f becomes 0.100000001490116..., written as 0.1.
        // An enum is not equal to typeof(int), so it reaches the last case, where value types are
        // boxed.
        var body = type switch
        {
            _ when type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte) =>
                Call(nameof(SaveNumberText.AppendInteger), typeof(SaveNumberText), buffer, Expression.Convert(value, typeof(long))),
            _ when type == typeof(byte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong) =>
                Call(nameof(SaveNumberText.AppendInteger), typeof(SaveNumberText), buffer, Expression.Convert(value, typeof(ulong))),
            _ when type == typeof(float) =>
                Call(nameof(SaveNumberText.AppendReal), typeof(SaveNumberText), buffer, Expression.Convert(value, typeof(double)), Expression.Constant(SaveNumberText.SingleDigits)),
            _ when type == typeof(double) =>
                Call(nameof(SaveNumberText.AppendReal), typeof(SaveNumberText), buffer, value, Expression.Constant(SaveNumberText.DoubleDigits)),
            _ when type == typeof(bool) => Call(nameof(SaveGame.AppendBool), typeof(SaveGame), buffer, value),
            _ when type == typeof(string) => Call(nameof(SaveGame.AppendString), typeof(SaveGame), buffer, value),
            _ when type == typeof(Vector3) || type == typeof(Vector2) => Call(nameof(SaveGame.AppendVector), typeof(SaveGame), buffer, value, level),
            // Enums, arrays, records and any other kind go through the general writer.
            _ => Call(nameof(SaveGame.WriteValue), typeof(SaveGame), Expression.Convert(value, typeof(object)), buffer, level),
        };
        return Expression.Lambda<Action<object, StringBuilder, int>>(body, owner, buffer, level).Compile();
    }

    private static MethodCallExpression Call(string method, Type on, params Expression[] arguments)
    {
        // The arguments' static types pick the overload, so the conversions made by the caller
        // matter.
        var types = arguments.Select(a => a.Type).ToArray();
        var target = on.GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, types)
            ?? throw new MissingMethodException(on.Name, method);
        return Expression.Call(target, arguments);
    }
}
