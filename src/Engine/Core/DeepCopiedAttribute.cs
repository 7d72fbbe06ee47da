namespace Trovanna.Engine;

/// <summary>
/// Marks a plain record class that instantiation copies field by field, so each object copy owns its own
/// record. Other classes (meshes, materials, definitions) are shared between the copies.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DeepCopiedAttribute : Attribute;
