namespace Trovanna.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material, through the lit shader.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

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

    /// <summary>Worked out again only when the object has moved or the mesh changed: most scenery stands still.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            var version = Transform.Version;
            if (version != boundsVersion || !ReferenceEquals(Mesh, boundsMesh))
            {
                bounds = Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);
                boundsVersion = version;
                boundsMesh = Mesh;
            }

            return bounds;
        }
    }

    private protected override void Join(RenderWorld world) => world.MeshRenderers.Add(this);

    private protected override void Leave(RenderWorld world) => world.MeshRenderers.Remove(this);
}
