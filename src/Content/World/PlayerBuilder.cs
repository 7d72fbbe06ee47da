using System.Numerics;
using Scripts;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.World;

/// <summary>The player's avatar with its body and model, the camera that follows it, and the sun.</summary>
public static class PlayerBuilder
{
    public const string PlayerName = "Player";

    public const string BodyName = "Body";

    /// <summary>Top walking speed in units per second: a region takes about half a minute to cross.</summary>
    public const float WalkSpeed = 5.5f;

    /// <summary>Drag of the body: the walk reaches its top speed in about half a second and stops as quickly.</summary>
    public const float Drag = 4f;

    public const float BodyRadius = 0.45f;

    public const float BodyHeight = 1.7f;

    /// <summary>
    /// The steering force: <see cref="PlayerMovement"/> adds force × frame time for one physics step each frame,
    /// so the body gains Acceleration / 60 units per second every second and drag holds it at
    /// Acceleration / (60 × drag × mass).
    /// </summary>
    public const float Acceleration = WalkSpeed * Drag * 60f;

    /// <summary>Degrees between the ground and the camera's line of sight.</summary>
    public const float CameraPitch = 50f;

    /// <summary>Width of the guide arrow on the ground.</summary>
    public const float ArrowWidth = 1.1f;

    public static PlayerObject Build()
    {
        var player = new SceneObject(PlayerName) { Layer = WorldLayers.Player };
        player.Transform.Position = WorldLayout.PlayerStart;
        var rigidBody = player.AddComponent<RigidBody>();
        rigidBody.UseGravity = false;
        rigidBody.FreezeRotation = true;
        // Without gravity nothing would bring the body down again once a bump lifted it.
        rigidBody.FreezeHeight = true;
        rigidBody.Interpolate = true;
        rigidBody.LinearDamping = Drag;
        rigidBody.Friction = 0f;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        // Just clear of the floor, so the body glides without touching it.
        capsule.Center = new Vector3(0, BodyHeight * 0.5f + 0.05f, 0);
        // The chosen body's model is created under this node at start, facing the camera; it turns to face the way the player walks.
        var body = new SceneObject(BodyName, player.Transform);
        body.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        ModelKit.Shadow(player, 0.5f, 0.4f);
        var movement = player.AddComponent<PlayerMovement>();
        movement.Acceleration = Acceleration;
        movement.Visual = body.Transform;
        movement.Slide.LayerMask = WorldLayers.SceneryMask;
        movement.Slide.Reach = BodyRadius + 0.15f;
        var character = player.AddComponent<CharacterCustomization>();
        character.DefaultCharacter = PlayerBodies.Default;
        character.BodyRoot = body.Transform;
        player.AddComponent<MovementSpeedAnimation>().MaxExpectedSpeed = WalkSpeed;
        var linked = player.AddComponent<PlayerObject>();
        linked.Movement = movement;
        linked.RegionTracker = player.AddComponent<PlayerRegionTracker>();
        linked.ArrowLine = GuideArrow(player);

        Camera(player.Transform);
        CharacterStageBuilder.Build();
        Sun();
        return linked;
    }

    /// <summary>A flat ribbon of chevrons on the ground that scrolls towards the goal.</summary>
    private static PlayerArrowLine GuideArrow(SceneObject player)
    {
        var obj = new SceneObject("Guide arrow");
        var line = obj.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.Flat;
        line.Width = ArrowWidth;
        line.TextureMode = LineTextureMode.Tile;
        line.TileLength = ArrowWidth * 2f;
        line.Color = Color.FromHex("#fff27a");
        line.SharedMaterial = new Material("Guide arrow", Color.White) { Texture = WorldSprites.ArrowChevrons, Unlit = true, Transparent = true };
        line.Enabled = false;
        var arrow = player.AddComponent<PlayerArrowLine>();
        arrow.Line = line;
        // The line runs from the goal to the player; a negative speed moves the chevrons towards the goal.
        arrow.ArrowScrollSpeed = -1.2f;
        return arrow;
    }

    private static void Camera(Transform target)
    {
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClip = 260f;
        camera.CullingMask = ~(1 << WorldLayers.UiMesh);
        var follow = obj.AddComponent<FollowCamera>();
        follow.Target = target;
        follow.Pitch = CameraPitch;
        follow.Distance = 21f;
        follow.LookHeight = 1f;
        follow.SnapToTarget();
        obj.AddComponent<PlayerOcclusionMonitor>().Target = target;
    }

    private static void Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;

        var environment = Runtime.Current.Rendering.Environment;
        environment.SkyColor = Color.FromHex("#5fb4ff");
        environment.HorizonColor = Color.FromHex("#cdeeff");
        environment.AmbientSkyColor = new Color(0.64f, 0.68f, 0.76f);
        environment.AmbientGroundColor = new Color(0.44f, 0.4f, 0.36f);
        environment.FogColor = Color.FromHex("#cdeeff");
        environment.FogStart = 60f;
        environment.FogEnd = 180f;
    }
}
