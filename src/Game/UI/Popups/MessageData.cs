using Trovanna.Engine;
using Trovanna.Engine.Tweening;

namespace Scripts.UI;

/// <summary>One toast on screen: its copy, its animation, and its message (to find repeats).</summary>
public sealed class MessageData
{
    public SceneObject Root = null!;

    public Tween Sequence = null!;

    public string Text = "";
}
