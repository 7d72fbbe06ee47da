namespace Trovanna.Engine.UI;

/// <summary>What a UI subtree inherits from the canvas groups above it.</summary>
internal readonly record struct NodeState(float Alpha, bool BlocksInput)
{
    public static NodeState Root => new(1f, true);

    public NodeState Under(CanvasGroup group) => new(Alpha * group.Alpha, BlocksInput && group.BlocksInput);
}
