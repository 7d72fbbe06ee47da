using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tweening;

namespace Scripts;

/// <summary>
/// Scenery that fades out while the player stands behind it, inside its trigger, and fades back once the
/// player has left every one of its trigger colliders. It fades a copy of its material and goes back to the
/// shared one once fully visible again, so unfaded scenery keeps drawing together with its like.
/// </summary>
/// <remarks>
/// There is no sorting-layer fix beside these helpers (a component putting a renderer on a "Background" sorting
/// layer): the engine has no sorting layers. Opaque renderers draw by depth, and see-through ones (a faded
/// scenery copy, the player showing through) farthest first, so nothing needs moving to the back.
/// </remarks>
public sealed class MeshDontOccludePlayer : ZefkoBehaviour
{
    private const float FadeSeconds = 0.5f;

    public bool Visible = true;

    [NotCopied]
    private MeshRenderer? meshRenderer;

    [NotCopied]
    private Material? shared;

    [NotCopied]
    private int insideCount;

    protected override void Start()
    {
        meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        Zefko.Zefko.Assert(meshRenderer != null, "'" + Name + "' has no MeshRenderer to fade");
        shared = meshRenderer.SharedMaterial;
        (shared ?? meshRenderer.Material).SetInt(Material.DepthWriteProperty, 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerBody.Owns(other))
        {
            insideCount++;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerBody.Owns(other))
        {
            insideCount--;
        }
    }

    protected override void Update()
    {
        if (meshRenderer == null)
        {
            return;
        }

        if (insideCount > 0 && Visible)
        {
            Visible = false;
            FadeTo(0f);
        }
        else if (insideCount <= 0 && !Visible)
        {
            Visible = true;
            FadeTo(1f);
        }
    }

    private void FadeTo(float alpha)
    {
        var material = meshRenderer!.Material;
        Tween.KillTweensOf(material);
        var fade = material.TweenFade(alpha, FadeSeconds);
        if (alpha >= 1f && shared != null)
        {
            fade.OnComplete(() => meshRenderer.SharedMaterial = shared);
        }
    }
}
