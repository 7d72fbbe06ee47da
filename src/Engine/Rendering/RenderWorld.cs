namespace Trovanna.Engine.Rendering;

/// <summary>What the backend draws this frame: every enabled camera, light and drawable of the live scenes.</summary>
public sealed class RenderWorld
{
    private readonly List<RenderTexture> released = [];
    private readonly List<Mesh> releasedMeshes = [];
    private readonly List<MeshMerge> merges = [];

    public RenderEnvironment Environment { get; } = new();

    public RenderList<Camera> Cameras { get; } = new();

    public RenderList<DirectionalLight> Lights { get; } = new();

    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new();

    public RenderList<LineRenderer> LineRenderers { get; } = new();

    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    public RenderList<BlobShadow> BlobShadows { get; } = new();

    /// <summary>The first enabled light; null when the scene has none.</summary>
    public DirectionalLight? Sun => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>Render textures released since the backend last looked; it frees their GPU side.</summary>
    internal List<RenderTexture> Released => released;

    internal void QueueRelease(RenderTexture texture) => released.Add(texture);

    /// <summary>Meshes no renderer draws any more (merged scenery whose merge ended); the backend frees their GPU side.</summary>
    internal List<Mesh> ReleasedMeshes => releasedMeshes;

    internal void QueueRelease(Mesh mesh) => releasedMeshes.Add(mesh);

    /// <summary>The merges of scenery that still hold.</summary>
    public IReadOnlyList<MeshMerge> Merges => merges;

    internal void Add(MeshMerge merge) => merges.Add(merge);

    /// <summary>Before drawing: ends every merge whose members changed since they were baked, so they draw themselves again.</summary>
    public void CheckMerges()
    {
        for (var i = merges.Count - 1; i >= 0; i--)
        {
            if (!merges[i].Check(this))
            {
                merges.RemoveAt(i);
            }
        }
    }
}
