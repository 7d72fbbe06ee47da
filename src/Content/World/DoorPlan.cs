using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>
/// A passage through the border band between two areas: a walled lane of <see cref="Width"/> and
/// <see cref="Length"/>, with a waypoint node at each end and a streaming trigger over it.
/// </summary>
public sealed class DoorPlan
{
    /// <summary>How far outside the lane each node stands, inside its own area.</summary>
    public const float NodeInset = 2f;

    /// <summary>How far the streaming trigger reaches into each area beyond the lane.</summary>
    public const float TriggerReach = 12f;

    public const float TriggerWidth = 12f;

    public const float TriggerHeight = 6f;

    public required AreaPlan Inner { get; init; }

    public required AreaPlan Outer { get; init; }

    /// <summary>The middle of the lane.</summary>
    public required Vector2 Center { get; init; }

    /// <summary>Unit direction from <see cref="Inner"/> to <see cref="Outer"/>.</summary>
    public required Vector2 Direction { get; init; }

    public required float Length { get; init; }

    public required float Width { get; init; }

    /// <summary>The lane's end on the inner side.</summary>
    public Vector2 InnerMouth => Center - Direction * (Length * 0.5f);

    public Vector2 OuterMouth => Center + Direction * (Length * 0.5f);

    public Vector2 InnerNode => InnerMouth - Direction * NodeInset;

    public Vector2 OuterNode => OuterMouth + Direction * NodeInset;

    /// <summary>Depth of the streaming trigger along <see cref="Direction"/>.</summary>
    public float TriggerDepth => Length + TriggerReach * 2f;

    /// <summary>Heading of <see cref="Direction"/> in degrees about the vertical axis (0 = +z).</summary>
    public float Heading => MathF.Atan2(Direction.X, Direction.Y) * (180f / MathF.PI);

    public override string ToString() => Inner.RegionId + "-" + Outer.RegionId;
}
