using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Game.Tests.UI.Presentation;

/// <summary>
/// What the presentations need around them: the "UiMesh" layer, a main camera with a 60° view, the pet
/// display camera, a pet collection without rarity colours, and a pet whose model is a 2-unit box.
/// </summary>
public static class PresentationScene
{
    public const int UiMeshLayer = 5;

    public static PetDefinition Create(Runtime runtime)
    {
        runtime.Layers.Name(UiMeshLayer, ModelDisplay.LayerName);
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.CullingMask = ~(1 << UiMeshLayer);

        var display = new SceneObject("PetCameraImage");
        display.SetActive(false);
        display.Transform.Position = new Vector3(10, -50, 0);
        var camera = display.AddComponent<Camera>();
        camera.CullingMask = 1 << UiMeshLayer;
        display.AddComponent<PetCameraImage>().camera = camera;
        display.SetActive(true);

        new SceneObject("Pets").AddComponent<Scripts.Pets>();

        // Its model is a 2-unit box whose origin is its middle, one level down.
        var model = SceneObject.CreateTemplate("Cube");
        var body = new SceneObject("Body", model.Transform);
        body.AddComponent<MeshRenderer>().Mesh = Meshes.Box(2f / ModelDisplay.ModelScale);
        runtime.Assets.Register("Pets/Cube", model);
        return new PetDefinition { ID = "Cube", DisplayName = "Cube", RarityID = "Epic", Rarity = PetRarity.Epic };
    }
}
