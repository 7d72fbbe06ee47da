/*
 * Checks the four world-space corners that a sprite computes for a given camera, in its default
 * facing mode and in upright mode. The constructor places a camera above and behind the origin,
 * looking down at it, and a sprite off the centre, so a result that ignores the camera's tilt
 * would fail.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : EngineTest
{
    private readonly Camera camera;
    private readonly SpriteRenderer sprite;
    private readonly Vector3[] corners = new Vector3[4];

    public SpriteRendererTests()
    {
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 8, -8);
        camera.Transform.LookAt(Vector3.Zero);
        sprite = new SceneObject("Heart").AddComponent<SpriteRenderer>();
        // A 64 by 32 texture gives an aspect of 2 to 1, which the first test sees as a quad 2
        // units wide and 1 high.
        sprite.Sprite = Sprite.FromTexture(new Texture("heart", 64, 32));
        sprite.Transform.Position = new Vector3(1, 0, 1);
    }

    [Fact]
    public void AFacingSpriteLiesSquareToTheViewAndKeepsItsAspect()
    {
        sprite.GetCorners(camera, corners);

        // Corner 0 is the texture's bottom left, 1 its bottom right and 3 its top left.
        var width = corners[1] - corners[0];
        var height = corners[3] - corners[0];
        Assert.Equal(2f, width.Length(), 4);
        Assert.Equal(1f, height.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(width, camera.Transform.Forward), 4);
        Assert.Equal(0f, Vector3.Dot(height, camera.Transform.Forward), 4);
        Assert.True(camera.WorldToScreenPoint(corners[1]).X > camera.WorldToScreenPoint(corners[0]).X, "texture right shows on the right");
        // Screen Y grows downwards, so the top corner has the smaller value.
        Assert.True(camera.WorldToScreenPoint(corners[3]).Y < camera.WorldToScreenPoint(corners[0]).Y, "texture top shows on top");
    }

    [Fact]
    public void AnUprightSpriteStaysVertical()
    {
        sprite.Billboard = BillboardMode.Upright;
        sprite.Size = new Vector2(1, 1);

        sprite.GetCorners(camera, corners);

        // The camera looks down at 45 degrees, yet the side edge must equal the world's up axis; a
        // facing sprite would lean with the view.
        Assert.Equal(Vector3.UnitY, corners[3] - corners[0]);
        Assert.Equal(0f, (corners[1] - corners[0]).Y, 5);
    }
}
