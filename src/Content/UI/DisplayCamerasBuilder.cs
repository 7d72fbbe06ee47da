using System.Numerics;
using Scripts.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.UI;

/// <summary>
/// The cameras that draw single models for the interface, far below the world on the "UiMesh" layer, each
/// clearing to transparent so the interface shows through around the model.
/// </summary>
internal static class DisplayCamerasBuilder
{
    /// <summary>Below the ground and apart from each other, so that no camera sees another's model.</summary>
    private static readonly Vector3 Origin = new(0, -400, 0);
    private static readonly Vector3 Apart = new(40, 0, 0);

    /// <summary>The egg stands this far in front of its camera, its middle on the camera's axis.</summary>
    private const float EggDistance = 2.3f;

    public static void Build()
    {
        var pets = DisplayCamera("PetCameraImage", Origin);
        pets.SceneObject.AddComponent<PetCameraImage>().camera = pets;

        var eggs = DisplayCamera("EggCameraImage", Origin + Apart);
        var egg = eggs.SceneObject.AddComponent<EggCameraImage>();
        egg.camera = eggs;
        egg.root = new SceneObject("EggStand", eggs.Transform).Transform;
        egg.root.LocalPosition = new Vector3(0, -1.08f, EggDistance);
        egg.root.LocalEulerAngles = new Vector3(0, 200, 0);
    }

    /// <summary>A display camera at <paramref name="position"/>, looking along +Z, seeing only the "UiMesh" layer; off until a model shows.</summary>
    public static Camera DisplayCamera(string name, Vector3 position)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.FieldOfView = 45f;
        camera.NearClip = 0.01f;
        camera.FarClip = 30f;
        camera.CullingMask = 1 << WorldLayers.UiMesh;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.Clear;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>The next place apart from the others, for a modal's own display camera.</summary>
    public static Vector3 Place(int index) => Origin + Apart * (2 + index);
}
