using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>Keeps its own colour but takes the transparency of another renderer (a part of faded scenery).</summary>
public sealed class CopyParentTransparency : ZefkoBehaviour
{
    public MeshRenderer? ToCopy;

    [NotCopied]
    private MeshRenderer? mr;

    protected override void Awake()
    {
        Zefko.Zefko.Assert(ToCopy != null, "'" + Name + "' has no renderer to copy the transparency of");
        mr = SceneObject.GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (mr == null || ToCopy == null)
        {
            return;
        }

        var own = mr.Material;
        own.Color = own.Color with { A = ToCopy.Material.Color.A };
    }
}
