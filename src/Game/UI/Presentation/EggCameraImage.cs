using Scripts.Configs;
using Trovanna.Engine;

namespace Scripts.UI;

/// <summary>Draws one egg model into a texture that the interface shows while an egg hatches; its camera sees only the "UiMesh" layer.</summary>
public sealed class EggCameraImage : ModelCameraImage<EggCameraImage>
{
    /// <summary>Where the egg model stands, in front of the camera; set by the designers.</summary>
    public Transform? root;

    /// <summary>Puts the egg's model on the stand at its item's offset, on the "UiMesh" layer.</summary>
    public void ShowEgg(EggDefinition egg)
    {
        var model = SceneObject.Instantiate(egg.ModelTemplate, root!);
        model.Transform.LocalPosition = egg.EggItem.Offset;
        ModelDisplay.SetLayer(root!, ModelDisplay.Layer);
        Display(model);
    }
}
