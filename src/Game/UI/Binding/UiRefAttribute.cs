namespace Scripts.UI;

/// <summary>
/// Marks a field that <see cref="UiRef.Init{T}(T, Trovanna.Engine.SceneObject)"/> fills with the component of
/// the field's type on the child named <see cref="NameOverride"/>, or named like the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UiRefAttribute : Attribute
{
    public UiRefAttribute(string nameOverride = "")
    {
        NameOverride = nameOverride;
    }

    public string NameOverride { get; }
}
