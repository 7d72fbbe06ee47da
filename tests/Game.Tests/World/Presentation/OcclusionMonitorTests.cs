/*
 * Places boxes between a raised camera and a player and checks when PlayerOcclusionMonitor reports
 * the player as hidden, for how long and by what. The constructor builds the player's body and the
 * camera with the monitor; each test adds scenery through Part and lets simulated time pass before
 * reading the results.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Presentation;

public sealed class OcclusionMonitorTests : EngineTest
{
    private readonly PlayerOcclusionMonitor monitor;

    public OcclusionMonitorTests()
    {
        var player = new SceneObject("player");
        // The player's own body never hides it.
        Part(player.Transform, "body", new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.9f));
        var eye = new SceneObject("camera");
        eye.Transform.Position = new Vector3(0, 16, -13);
        monitor = eye.AddComponent<PlayerOcclusionMonitor>();
        monitor.Target = player.Transform;
    }

    [Theory]
    [InlineData("a wall in front", 0f, -2f, 4f, 8f, true)]
    [InlineData("a post beside the line", 3f, -2f, 0.4f, 8f, false)]
    [InlineData("a low bench in front", 0f, -2f, 4f, 0.3f, false)]
    [InlineData("a wall behind the player", 0f, 3f, 4f, 8f, false)]
    public void ThePlayerIsHiddenOnlyWhenEveryPointIsBehindSomething(string what, float x, float z, float width, float height, bool hidden)
    {
        // Half the height as centre stands the box on the ground. The line from the camera to the
        // player's feet crosses z = -2 at a height of about 2.5, far above the 0.3 bench and well
        // within the 8 high wall.
        Part(null, what, new Vector3(x, height * 0.5f, z), new Vector3(width, height, 0.5f));

        StepSeconds(0.2f);

        Assert.Equal(hidden, monitor.IsHidden);
        // Asks for only half of the 0.2 seconds stepped, which leaves slack for the moment the
        // monitor first notices.
        Assert.Equal(hidden, monitor.HiddenSeconds > 0.1f);
    }

    [Fact]
    public void FadedSceneryDoesNotHideAndTheLongestTimeHiddenIsKept()
    {
        var wall = Part(null, "wall", new Vector3(0, 4, -2), new Vector3(4, 8, 0.5f));
        StepSeconds(0.6f);
        Assert.True(monitor.IsHidden);

        wall.Material.Alpha = 0.2f;
        StepSeconds(0.3f);

        Assert.False(monitor.IsHidden);
        Assert.Equal(0f, monitor.HiddenSeconds);
        // About 0.6 seconds were spent hidden; the current count falls to zero, but the record and
        // the wall blamed for it stay.
        Assert.InRange(monitor.LongestHiddenSeconds, 0.5f, 0.7f);
        Assert.Same(wall, monitor.LongestHiddenBy);
    }

    private static MeshRenderer Part(Transform? parent, string name, Vector3 position, Vector3 size)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        renderer.SharedMaterial = new Material(name, Color.White);
        return renderer;
    }
}
