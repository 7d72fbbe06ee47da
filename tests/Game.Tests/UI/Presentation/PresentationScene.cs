using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI.Presentation;

/// <summary>
/// What the presentations need around them: the "UiMesh" layer, a main camera with a 60° view, the pet
/// display camera, a pet collection without rarity colours (unless the scene has one), a pet whose model is a
/// 2-unit box, and on request the new-pet window.
/// </summary>
public static class PresentationScene
{
    public const int UiMeshLayer = 5;

    public static PetDefinition Create(Runtime runtime)
    {
        runtime.Layers.Name(UiMeshLayer, ModelDisplay.LayerName);
        var main = Camera.Main ?? new SceneObject("Main Camera").AddComponent<Camera>();
        main.FieldOfView = 60f;
        main.CullingMask = ~(1 << UiMeshLayer);

        var display = new SceneObject("PetCameraImage");
        display.SetActive(false);
        display.Transform.Position = new Vector3(10, -50, 0);
        var camera = display.AddComponent<Camera>();
        camera.CullingMask = 1 << UiMeshLayer;
        display.AddComponent<PetCameraImage>().camera = camera;
        display.SetActive(true);

        if (Runtime.FindFirst<Scripts.Pets>() == null)
        {
            new SceneObject("Pets").AddComponent<Scripts.Pets>();
        }

        // Its model is a 2-unit box whose origin is its middle, one level down.
        var model = SceneObject.CreateTemplate("Cube");
        var body = new SceneObject("Body", model.Transform);
        body.AddComponent<MeshRenderer>().Mesh = Meshes.Box(2f / ModelDisplay.ModelScale);
        runtime.Assets.Register("Pets/Cube", model);
        return new PetDefinition { ID = "Cube", DisplayName = "Cube", RarityID = "Epic", Rarity = PetRarity.Epic };
    }

    /// <summary>
    /// The new-pet window on <paramref name="canvas"/>, as the content lays it out (title "Meet {pet-name}!",
    /// rays, the model's picture, "x{amount}", "{rarity}"), closed only by its presentation, added to the manager.
    /// </summary>
    public static Window AddNewPetWindow(WindowManager manager, Canvas canvas)
    {
        var root = new SceneObject("NewPetWindow", canvas.Transform).AddComponent<RectTransform>();
        root.Stretch();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var window = root.SceneObject.AddComponent<Window>();
        window.Type = WindowType.NEW_PET;
        window.DisableBackgroundClickExiting = true;
        window.DisableOpenAnimation = true;
        Child<Image>(root, "Backdrop", new Vector2(1920, 1080));
        Child<Label>(root, "Title", new Vector2(600, 80)).Text = "Meet {pet-name}!";
        Child<Image>(root, "Starburst", new Vector2(400, 400));
        Child<RawImage>(root, "PetDisplay", new Vector2(300, 300));
        Child<Label>(root, "PetAmount", new Vector2(200, 60)).Text = "x{amount}";
        Child<Label>(root, "Rarity", new Vector2(200, 60)).Text = "{rarity}";
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<NewPetWindow>();
        root.SceneObject.SetActive(true);
        manager.Windows.Add(window);
        window.Initialize();
        return window;
    }

    private static T Child<T>(RectTransform parent, string name, Vector2 size)
        where T : Component, new()
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<T>();
    }
}
