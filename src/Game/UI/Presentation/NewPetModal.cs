using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>A modal congratulating the player on a new pet, with the pet's model turning in it from a camera of its own.</summary>
public sealed class NewPetModal : ZefkoBehaviour
{
    private static readonly Vector3 Drop = new(0, -0.1f, 0);

    public Label? Details;

    /// <summary>Shows the camera's texture.</summary>
    public RawImage? PetPosition;

    public SceneObject? CurrentDisplay;

    public Camera? TextureCamera;

    [NotCopied]
    public RenderTexture? TargetTexture;

    public Modal? Modal;

    /// <summary>Takes the modal, drops the model when it hides, and gives the camera its texture.</summary>
    public void Initialize()
    {
        Modal = GetComponent<Modal>();
        Modal!.OnHide += DropModel;
        TargetTexture = new RenderTexture(nameof(NewPetModal), PetCameraImage.TextureSize, PetCameraImage.TextureSize);
        TextureCamera!.TargetTexture = TargetTexture;
        PetPosition!.Source = TargetTexture;
    }

    public void Display(PetDefinition newPet)
    {
        Details!.Text = "Congratulations you found " + newPet.DisplayName + "!";
        SceneObject.Destroy(CurrentDisplay);
        var cam = TextureCamera!;
        var model = ModelDisplay.Present(newPet.ModelTemplate, cam);
        model.Transform.Position = cam.Transform.Position + cam.Transform.Forward / 2f + Drop;
        CurrentDisplay = model;
        ModelDisplay.Sway(model.Transform);
        Modal!.Show();
    }

    protected override void OnDestroy() => TargetTexture?.Release();

    private void DropModel()
    {
        SceneObject.Destroy(CurrentDisplay);
        CurrentDisplay = null;
    }
}
