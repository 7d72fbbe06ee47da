/*
 * Exercises small scene helpers: a stepping rotator, a character that turns to the player, scenery
 * that fades around the player, billboards, copied transparency and scrolling textures. Tests that
 * depend on the player build a PlayerRig and move its player by hand; the others need only a few
 * bare objects. Trigger adds the zones that scenery reacts to, and Run steps the runtime so that
 * fades and timers advance. Where the exact frame matters, the test sets FrameSeconds before
 * stepping.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Presentation;

public sealed class PresentationHelperTests : EngineTest
{
    private HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    [Fact]
    public void AQuantizedRotatorStepsOnTheFrameThatPassesItsIntervalAndDropsTheRemainder()
    {
        Platform.FrameSeconds = 0.3f;
        var rotator = new SceneObject("sign").AddComponent<QuantizedRotator>();
        rotator.Degrees = 90f;
        rotator.TimeBetweenRotates = 1f;

        var turnedOn = new List<int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            var before = rotator.Transform.LocalRotation;
            Runtime.Step();
            if (rotator.Transform.LocalRotation != before)
            {
                turnedOn.Add(frame);
                // The timer restarts at exactly zero and does not keep the overshoot.
                Assert.Equal(0f, rotator.CurTime);
            }
        }

        // Frames of 0.3 seconds first pass 1 second at 1.2, in frame 4. Restarting from zero makes
        // the next turn frame 8; carrying the 0.2 over would bring it forward to frame 7.
        Assert.Equal([4, 8], turnedOn);
        var up = Vector3.Transform(Vector3.UnitY, rotator.Transform.LocalRotation);
        Assert.True(Vector3.Distance(-Vector3.UnitY, up) < 1e-5f, $"after two quarter turns up is {up}");
    }

    [Fact]
    public void FacePlayerTurnsAtItsSpeedAndIgnoresTheHeightDifference()
    {
        // The rig is there only for the player it puts into the scene; FacePlayer is given no link
        // to it here. The player stands 10 units above the guide, so a turn that used the height
        // would tilt it.
        var rig = new PlayerRig(Runtime, new Vector3(10, 5, 0));
        var character = new SceneObject("guide");
        character.Transform.Position = new Vector3(0, -5, 0);
        var face = character.AddComponent<FacePlayer>();
        face.RotationSpeed = MathF.PI;

        Runtime.Step();
        var firstTurn = MathF.Acos(Vector3.Dot(character.Transform.Forward, Vector3.UnitZ));
        // The guide starts out facing +z, so the angle to that axis is just what one frame has
        // turned: pi radians a second times the frame's length.
        Assert.Equal(Time.DeltaTime * MathF.PI, firstTurn, 4);

        for (var i = 0; i < 60; i++)
        {
            Runtime.Step();
        }

        // A flat +x, although the player is as far above as it is to the side.
        Assert.True(Vector3.Distance(Vector3.UnitX, character.Transform.Forward) < 1e-4f, $"forward {character.Transform.Forward}");
        _ = rig;
    }

    [Fact]
    public void OccludingSceneryFadesOutAndBackOnlyOnceThePlayerLeftBothItsTriggers()
    {
        var rig = new PlayerRig(Runtime, new Vector3(10, 0, 0));
        var scenery = new SceneObject("tree");
        var renderer = scenery.AddComponent<MeshRenderer>();
        Trigger(scenery, Vector3.Zero);
        // The two zones span x from -2 to 2 and from 1 to 5, so they overlap between 1 and 2.
        Trigger(scenery, new Vector3(3, 0, 0));
        var fader = scenery.AddComponent<MeshDontOccludePlayer>();
        Run(2);
        Assert.Equal(1, renderer.Material.GetInt(Material.DepthWriteProperty));

        // Inside both zones at once.
        rig.Player.Transform.Position = new Vector3(1.5f, 0, 0);
        Run(40);
        Assert.False(fader.Visible);
        Assert.Equal(0f, renderer.Material.Alpha);

        // Out of the first zone but still in the second. Leaving one of them must not bring the
        // scenery back, so the fader has to keep track of both.
        rig.Player.Transform.Position = new Vector3(4f, 0, 0);
        Run(40);
        Assert.False(fader.Visible);
        Assert.Equal(0f, renderer.Material.Alpha);

        rig.Player.Transform.Position = new Vector3(10f, 0, 0);
        // Three frames catch the fade halfway: Visible is already true while the alpha is still on
        // its way up.
        Run(3);
        Assert.True(fader.Visible);
        Assert.InRange(renderer.Material.Alpha, 0.01f, 0.99f);
        Run(40);
        Assert.Equal(1f, renderer.Material.Alpha);
    }

    [Fact]
    public void FadedSceneryWithItsPartsDrawsWithItsSharedMaterialsAgainOnceVisible()
    {
        var rig = new PlayerRig(Runtime, new Vector3(10, 0, 0));
        var leaves = new Material("leaves", Color.FromHex("#3f9a4a"));
        var bark = new Material("bark", Color.FromHex("#7a5234"));
        var crown = new SceneObject("crown");
        var crownRenderer = crown.AddComponent<MeshRenderer>();
        crownRenderer.SharedMaterial = leaves;
        Trigger(crown, Vector3.Zero);
        crown.AddComponent<MeshDontOccludePlayer>();
        var trunk = new SceneObject("trunk", crown.Transform);
        var trunkRenderer = trunk.AddComponent<MeshRenderer>();
        trunkRenderer.SharedMaterial = bark;
        trunk.AddComponent<CopyParentTransparency>(copy => copy.ToCopy = crownRenderer);
        Run(2);

        rig.Player.Transform.Position = new Vector3(0.5f, 0, 0);
        Run(40);
        // Fading works on a separate material. The shared one keeps its alpha of 1, so other
        // objects drawn with it would not fade along.
        Assert.NotSame(leaves, crownRenderer.SharedMaterial);
        Assert.Equal(0f, crownRenderer.SharedMaterial!.Alpha);
        Assert.Equal(0f, trunkRenderer.SharedMaterial!.Alpha);
        // The trunk takes only the alpha from the crown and keeps the bark's own colour.
        Assert.Equal(bark.Color with { A = 0f }, trunkRenderer.SharedMaterial.Color);
        Assert.Equal(1f, leaves.Alpha);

        rig.Player.Transform.Position = new Vector3(10f, 0, 0);
        Run(40);
        // Checks identity and not just equal values: the very same shared materials have to be
        // back in place, on the copying child as well.
        Assert.Same(leaves, crownRenderer.SharedMaterial);
        Assert.Same(bark, trunkRenderer.SharedMaterial);
        Assert.Equal(1f, bark.Alpha);
    }

    [Fact]
    public void OtherBodiesDoNotFadeScenery()
    {
        // Puts a player into the scene but well outside the zone, so only the crate can set it
        // off.
        new PlayerRig(Runtime, new Vector3(10, 0, 0));
        var scenery = new SceneObject("rock");
        scenery.AddComponent<MeshRenderer>();
        Trigger(scenery, Vector3.Zero);
        var fader = scenery.AddComponent<MeshDontOccludePlayer>();
        var crate = new SceneObject("crate");
        // Without gravity the crate stays at the origin, in the middle of the trigger, for all
        // five frames.
        crate.AddComponent<RigidBody>().UseGravity = false;
        crate.AddComponent<SphereCollider>();

        Run(5);

        Assert.True(fader.Visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABillboardFacesTheCameraOrAwayFromIt(bool flip)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        var sign = new SceneObject("sign");
        sign.Transform.Position = new Vector3(0, 0, 0);
        sign.AddComponent<Billboard>().Flip = flip;

        Runtime.Step();

        // The direction keeps its height part, about (0, 0.707, -0.707), so the sign tilts up to
        // the camera; Flip gives the exact opposite.
        var toCamera = Vector3.Normalize(new Vector3(0, 10, -10));
        Assert.True(Vector3.Distance(flip ? -toCamera : toCamera, sign.Transform.Forward) < 1e-5f, $"forward {sign.Transform.Forward}");
    }

    [Fact]
    public void APartCopiesTheTransparencyOfItsParentButKeepsItsColour()
    {
        MeshRenderer parent = null!;
        MeshRenderer own = null!;
        // The objects are created inside a scene load, so ToCopy is already assigned when the
        // first step runs.
        DesignedScene.Load(Runtime, () =>
        {
            parent = new SceneObject("house").AddComponent<MeshRenderer>();
            parent.Material.Color = new Color(0.2f, 0.3f, 0.4f, 0.25f);
            var roof = new SceneObject("roof", parent.Transform);
            own = roof.AddComponent<MeshRenderer>();
            own.Material.Color = new Color(0.9f, 0.1f, 0.1f, 1f);
            roof.AddComponent<CopyParentTransparency>().ToCopy = parent;
        });

        Runtime.Step();

        Assert.Equal(new Color(0.9f, 0.1f, 0.1f, 0.25f), own.Material.Color);
    }

    [Fact]
    public void ScrollingTexturesMoveBackwardsAndWrapAboveMinusOne()
    {
        Platform.FrameSeconds = 0.25f;
        var water = new SceneObject("water").AddComponent<MeshRenderer>();
        var animator = water.SceneObject.AddComponent<MaterialOffsetAnimator>();
        animator.Renderer = water;
        animator.ScrollSpeed = new Vector2(1.6f, -0.5f);

        Run(3);

        // Each frame subtracts speed times 0.25: x goes -0.4, -0.8, -1.2 and wraps to -0.2, while
        // the negative y speed adds 0.125 three times and gives 0.375.
        Assert.Equal(-0.2f, water.Material.TextureOffset.X, 4);
        Assert.Equal(0.375f, water.Material.TextureOffset.Y, 4);
    }

    /// <summary>
    /// Adds another collider at each call, so one object can have several zones. The centre is
    /// relative to the owner, and the box reaches 2 units to each side of it.
    /// </summary>
    private static void Trigger(SceneObject owner, Vector3 centre)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }
}
