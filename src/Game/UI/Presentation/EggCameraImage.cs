using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts.UI;

/// <summary>
/// Draws one egg model into a 500x500 texture that the interface shows while an egg hatches: its own camera
/// sees only the "UiMesh" layer, and is on only while an egg is shown.
/// </summary>
public sealed class EggCameraImage : Singleton<EggCameraImage>
{
    public const int TextureSize = 500;

    /// <summary>Renders the egg into the texture; set by the designers.</summary>
    public Camera? camera;

    /// <summary>Where the egg model stands, in front of the camera; set by the designers.</summary>
    public Transform? root;

    /// <summary>The egg shown now; null when none.</summary>
    public SceneObject? CurrentDisplay;

    [NotCopied]
    public RenderTexture RenderTexture = null!;

    /// <summary>Puts the egg's model on the stand at its item's offset, on the "UiMesh" layer, and turns the camera on.</summary>
    public void ShowEgg(EggDefinition egg)
    {
        SceneObject.Destroy(CurrentDisplay);
        var model = SceneObject.Instantiate(egg.ModelTemplate, root!);
        model.Transform.LocalPosition = egg.EggItem.Offset;
        CurrentDisplay = model;
        ModelDisplay.SetLayer(root!, ModelDisplay.Layer);
        camera!.Enabled = true;
    }

    public void Hide()
    {
        SceneObject.Destroy(CurrentDisplay);
        CurrentDisplay = null;
        camera!.Enabled = false;
    }

    protected override void Awake()
    {
        RenderTexture = new RenderTexture(nameof(EggCameraImage), TextureSize, TextureSize);
        camera!.TargetTexture = RenderTexture;
        camera.Enabled = false;
    }

    protected override void OnDestroy() => RenderTexture.Release();
}
