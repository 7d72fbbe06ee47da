using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts.UI;

/// <summary>
/// Draws one pet model into a 500x500 texture that the interface shows (the new-pet window, the upgrade modal,
/// the egg-opening window): its own camera sees only the "UiMesh" layer, and is on only while a pet is shown.
/// </summary>
public sealed class PetCameraImage : Singleton<PetCameraImage>
{
    public const int TextureSize = 500;

    /// <summary>How far below the camera's axis the model stands, so that it sits low in the picture.</summary>
    private static readonly Vector3 Drop = new(0, -0.17f, 0);

    /// <summary>Renders the model into the texture; set by the designers.</summary>
    public Camera? camera;

    /// <summary>The model shown now; null when none.</summary>
    public SceneObject? CurrentDisplay;

    [NotCopied]
    public RenderTexture RenderTexture = null!;

    /// <summary>
    /// Replaces the model with the pet's: placed along the camera's view so that it appears as large as it would
    /// to the main camera, a little below the middle, swaying; turns the camera on.
    /// </summary>
    public void ShowPet(PetDefinition pet)
    {
        SceneObject.Destroy(CurrentDisplay);
        var cam = camera!;
        var model = ModelDisplay.Present(pet.ModelTemplate, cam);
        CurrentDisplay = model;
        var size = ModelDisplay.LargestDimension(model);
        var halfView = (Camera.Main ?? cam).FieldOfView * 0.5f * MathF.PI / 180f;
        var distance = size / MathF.Tan(halfView);
        model.Transform.Position = cam.Transform.Position + cam.Transform.Forward * distance + Drop;
        ModelDisplay.Sway(model.Transform);
        cam.Enabled = true;
    }

    public void Hide()
    {
        SceneObject.Destroy(CurrentDisplay);
        CurrentDisplay = null;
        camera!.Enabled = false;
    }

    protected override void Awake()
    {
        RenderTexture = new RenderTexture(nameof(PetCameraImage), TextureSize, TextureSize);
        camera!.TargetTexture = RenderTexture;
        camera.Enabled = false;
    }

    protected override void OnDestroy() => RenderTexture.Release();
}
