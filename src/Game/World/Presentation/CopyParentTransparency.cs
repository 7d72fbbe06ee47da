using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>
/// Keeps its own colour but takes the transparency of another renderer (a part of faded scenery). While that
/// one is opaque it draws with its shared material again.
/// </summary>
public sealed class CopyParentTransparency : ZefkoBehaviour
{
    public MeshRenderer? ToCopy;

    [NotCopied]
    private MeshRenderer? mr;

    [NotCopied]
    private Material? shared;

    protected override void Awake()
    {
        Zefko.Zefko.Assert(ToCopy != null, "'" + Name + "' has no renderer to copy the transparency of");
        mr = SceneObject.GetComponent<MeshRenderer>();
        shared = mr?.SharedMaterial;
    }

    protected override void Update()
    {
        if (mr == null || ToCopy?.SharedMaterial is not { } source)
        {
            return;
        }

        var alpha = source.Color.A;
        if (alpha >= 1f && shared != null)
        {
            if (mr.SharedMaterial != shared)
            {
                mr.SharedMaterial = shared;
            }

            return;
        }

        var own = mr.Material;
        own.Color = own.Color with { A = alpha };
    }
}
