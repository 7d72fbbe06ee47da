using System.Reflection;

namespace Scripts.Configs;

/// <summary>The columns of a record type: its public, writable fields without [NonSerialized], in declaration order.</summary>
internal static class CsvRecordPlan<T>
{
    public static readonly CsvField<T>[] Fields = typeof(T)
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
        .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsLiteral && !f.IsInitOnly)
        .OrderBy(f => f.MetadataToken)
        .Select(CsvField<T>.For)
        .ToArray();
}
