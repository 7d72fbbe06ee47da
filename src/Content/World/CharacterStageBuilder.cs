using System.Numerics;
using Scripts;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.World;

/// <summary>
/// The preview stage of the character choice, far below the world: a grassy round platform where the bodies
/// stand, seen by a camera of its own that draws only the "UiMesh" layer into the selection window's picture.
/// </summary>
public static class CharacterStageBuilder
{
    public const string StageName = "Character Stage";

    /// <summary>Out of sight of the world and of everything that walks in it.</summary>
    public static readonly Vector3 Position = new(0, -200f, 0);

    public static CharacterCustomizationCamera Build()
    {
        var stage = new SceneObject(StageName);
        stage.Transform.Position = Position;
        stage.Layer = WorldLayers.UiMesh;

        var platform = ModelKit.Root(stage.Transform, "Platform", Vector3.Zero);
        ModelKit.Cylinder(platform.Transform, "Soil", Color.FromHex("#b9855a"), new Vector3(0, -0.12f, 0), new Vector3(1.6f, 0.16f, 1.6f), default, 24);
        ModelKit.Cylinder(platform.Transform, "Grass", Color.FromHex("#7ed957"), new Vector3(0, -0.04f, 0), new Vector3(1.7f, 0.1f, 1.7f), default, 24);
        ModelKit.Shadow(stage, 0.55f, 0.3f);

        // The bodies face the camera from the side the sun lights, turned a little for a three-quarter view.
        var bodies = ModelKit.Root(stage.Transform, "Bodies", Vector3.Zero, 192f);
        var view = new SceneObject("Character Camera", stage.Transform);
        view.Transform.LocalPosition = new Vector3(0, 1.55f, -5.3f);
        view.Transform.LookAt(Position + new Vector3(0, 0.94f, 0));
        var camera = view.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = 30f;
        camera.NearClip = 0.5f;
        camera.FarClip = 20f;
        camera.CullingMask = 1 << WorldLayers.UiMesh;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0, 0, 0, 0);

        var preview = stage.AddComponent<CharacterCustomizationCamera>();
        preview.Camera = camera;
        preview.Root = bodies.Transform;
        return preview;
    }
}
