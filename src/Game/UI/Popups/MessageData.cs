using Trovanna.Engine;
using Trovanna.Engine.Tweening;

namespace Scripts.UI;

/// <summary>One toast on screen: its copy, its animation, and its message (to find repeats).</summary>
public sealed class MessageData
{
    public SceneObject Root = null!;

    public Tween Sequence = null!;

    public string Text = "";

    /// <summary>Whether it shows a second line under the message.</summary>
    public bool HasSubtext;

    /// <summary>Whether it has been put in its place once (after that it glides to new places).</summary>
    public bool Placed;
}
