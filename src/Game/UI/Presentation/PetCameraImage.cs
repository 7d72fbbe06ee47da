using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine.Rendering;

namespace Scripts.UI;

/// <summary>
/// Draws one pet model into a texture that the interface shows (the new-pet window, the upgrade modal, the
/// egg-opening window); its camera sees only the "UiMesh" layer.
/// </summary>
public sealed class PetCameraImage : ModelCameraImage<PetCameraImage>
{
    /// <summary>How far below the camera's axis the model stands, so that it sits low in the picture.</summary>
    private static readonly Vector3 Drop = new(0, -0.17f, 0);

    /// <summary>
    /// Replaces the model with the pet's, placed along the camera's view as far away as makes it look as large
    /// as the main camera's view is wide, a little below the middle, swaying.
    /// </summary>
    public void ShowPet(PetDefinition pet)
    {
        var cam = camera!;
        var model = ModelDisplay.Present(pet.ModelTemplate, cam);
        var size = ModelDisplay.LargestDimension(model);
        var halfView = (Camera.Main ?? cam).FieldOfView * 0.5f * MathF.PI / 180f;
        model.Transform.Position = cam.Transform.Position + cam.Transform.Forward * (size / MathF.Tan(halfView)) + Drop;
        ModelDisplay.Sway(model.Transform);
        Display(model);
    }
}
