namespace Trovanna.Engine.Rendering;

/// <summary>What the backend draws this frame: every enabled camera, light and drawable of the live scenes.</summary>
public sealed class RenderWorld
{
    private readonly List<RenderTexture> released = [];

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
}
