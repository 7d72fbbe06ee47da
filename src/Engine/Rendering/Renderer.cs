namespace Trovanna.Engine.Rendering;

/// <summary>
/// A component that draws something with a material. <see cref="SharedMaterial"/> is the material as assigned
/// (often shared by many objects); <see cref="Material"/> is this renderer's own copy, made on first use, so
/// fading or tinting one object leaves the others alone.
/// </summary>
public abstract class Renderer : Component, IRenderListMember
{
    [NotCopied]
    private bool ownsMaterial;

    [field: NotCopied]
    int IRenderListMember.RenderListIndex { get; set; } = -1;

    private Material? sharedMaterial;

    /// <summary>The material drawn with. Assigning one drops this renderer's own copy: it draws with what was assigned.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first access. Setting it makes it this renderer's own.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                SharedMaterial = SharedMaterial == null ? new Material(Name) : new Material(SharedMaterial);
                ownsMaterial = true;
            }

            return SharedMaterial!;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>True when the renderer's object is on a layer that <paramref name="camera"/> draws.</summary>
    public bool IsSeenBy(Camera camera) => camera.Renders(SceneObject.Layer);

    protected internal override void OnEnable() => Join(SceneObject.Runtime.Rendering);

    protected internal override void OnDisable() => Leave(SceneObject.Runtime.Rendering);

    private protected abstract void Join(RenderWorld world);

    private protected abstract void Leave(RenderWorld world);
}
