using Trovanna.Engine;

namespace Scripts.UI;

/// <summary>One named child of a <see cref="UIParent"/>; copied with its owner, so a copy's entry names the copy's child.</summary>
[DeepCopied]
public sealed class UIChildEntry
{
    public string ID = "";

    public SceneObject? Object;
}
