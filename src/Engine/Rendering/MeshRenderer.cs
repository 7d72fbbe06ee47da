using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material, through the lit shader; it may spin where it is drawn (<see cref="Spin"/>).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>A turn shown where the mesh is drawn, the object staying still; none by default.</summary>
    [field: NotCopied]
    public Spin? Spin { get; set; }

    /// <summary>Where the mesh is drawn now: the object's matrix, turned by <see cref="Spin"/> at the game time.</summary>
    public Matrix4x4 DrawnLocalToWorld => Spin is { } spin
        ? Transform.LocalToWorld * spin.At(SceneObject.Runtime.TimeState.GameTime, Transform.Position)
        : Transform.LocalToWorld;

    /// <summary>While set, what stands in front of this renderer does not hide it: its shape shows through as a flat tint.</summary>
    [field: NotCopied]
    public bool ShowsThrough { get; set; }

    /// <summary>The merge that draws this renderer's mesh for it; null when it draws itself.</summary>
    [field: NotCopied]
    public MeshMerge? MergedInto { get; internal set; }

    [NotCopied]
    private int boundsVersion = -1;

    [NotCopied]
    private Mesh? boundsMesh;

    [NotCopied]
    private Bounds bounds;

    [NotCopied]
    private bool boundsSpun;

    /// <summary>
    /// Worked out again only when the object has moved or the mesh changed: most scenery stands still. A spinning
    /// mesh's box holds it at every heading.
    /// </summary>
    public override Bounds WorldBounds
    {
        get
        {
            var version = Transform.Version;
            var spun = Spin != null;
            if (version != boundsVersion || !ReferenceEquals(Mesh, boundsMesh) || spun != boundsSpun)
            {
                bounds = Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);
                if (spun)
                {
                    bounds = AtEveryHeading(bounds, Transform.Position);
                }

                boundsVersion = version;
                boundsMesh = Mesh;
                boundsSpun = spun;
            }

            return bounds;
        }
    }

    /// <summary>The box round <paramref name="box"/> turned about the vertical through <paramref name="pivot"/> to any heading.</summary>
    private static Bounds AtEveryHeading(Bounds box, Vector3 pivot)
    {
        var x = MathF.Max(MathF.Abs(box.Min.X - pivot.X), MathF.Abs(box.Max.X - pivot.X));
        var z = MathF.Max(MathF.Abs(box.Min.Z - pivot.Z), MathF.Abs(box.Max.Z - pivot.Z));
        var reach = MathF.Sqrt((x * x) + (z * z));
        return Bounds.FromMinMax(new Vector3(pivot.X - reach, box.Min.Y, pivot.Z - reach), new Vector3(pivot.X + reach, box.Max.Y, pivot.Z + reach));
    }

    private protected override void Join(RenderWorld world) => world.MeshRenderers.Add(this);

    private protected override void Leave(RenderWorld world) => world.MeshRenderers.Remove(this);
}
