using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under its object: a dark disc at the object's position (its feet), a
/// little above the ground so that it does not flicker, sized by <see cref="Radius"/> times the world scale.
/// </summary>
public sealed class BlobShadow : Component, IRenderListMember
{
    /// <summary>Lifts the disc off the surface it lies on.</summary>
    public const float Lift = 0.02f;

    [field: NotCopied]
    int IRenderListMember.RenderListIndex { get; set; } = -1;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Where the disc sits relative to the object's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    public Vector3 WorldCenter => Transform.Position + Offset + new Vector3(0, Lift, 0);

    public float WorldRadius
    {
        get
        {
            var scale = Transform.WorldScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        }
    }

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.BlobShadows.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.BlobShadows.Remove(this);
}
