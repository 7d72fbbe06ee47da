using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Trovanna.Engine;

/// <summary>
/// A compiled per-type copy of every instantiable field, made once per type: value fields are copied
/// directly (no boxing) and reference fields go through <see cref="CloneContext.CopyReference"/>.
/// Skipped: [NotCopied] fields, the engine's own component state, and queues, stacks and other collections
/// that hold per-instance runtime state (the copy keeps its own initial value).
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Copy> Copiers = new();
    private static readonly MethodInfo CopyReference = typeof(CloneContext).GetMethod(nameof(CloneContext.CopyReference))!;

    public delegate void Copy(object from, object to, CloneContext context);

    public static Copy For(Type type) => Copiers.GetOrAdd(type, Compile);

    /// <summary>The fields copied for a type, base class fields included, in declaration order from the top.</summary>
    public static IReadOnlyList<FieldInfo> CopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            fields.InsertRange(0, declared.Where(IsCopied));
        }

        return fields;
    }

    private static bool IsCopied(FieldInfo field) =>
        !field.IsDefined(typeof(NotCopiedAttribute), inherit: false) &&
        !field.FieldType.IsPointer &&
        !IsRuntimeOnlyContainer(field.FieldType);

    private static bool IsRuntimeOnlyContainer(Type type)
    {
        if (type.IsInterface || type.IsArray || type.Namespace == null ||
            !type.Namespace.StartsWith("System.Collections", StringComparison.Ordinal))
        {
            return false;
        }

        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return definition != typeof(List<>) && definition != typeof(Dictionary<,>) && definition != typeof(HashSet<>);
    }

    private static Copy Compile(Type type)
    {
        var method = new DynamicMethod(
            "CopyFields_" + type.Name,
            null,
            [typeof(object), typeof(object), typeof(CloneContext)],
            typeof(FieldCopier).Module,
            skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in CopiedFields(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, CopyReference);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Copy>();
    }
}
