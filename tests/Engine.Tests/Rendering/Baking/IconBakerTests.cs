/*
 * Checks that the icon baker lays several models out in one sheet and registers a sprite for each,
 * and that its view follows a model's rotation. Pixels from the middle of each cell tell which
 * model, or which side of it, was drawn there.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Rendering.Baking;
using Trovanna.Engine.Tests.Support;
using Trovanna.Engine.UI;
using static Trovanna.Engine.Tests.Rendering.Baking.ScreenShapes;

namespace Trovanna.Engine.Tests.Rendering.Baking;

public sealed class IconBakerTests : EngineTest
{
    /// <summary>
    /// Five colours don't fill a sheet of two columns, which leaves one cell empty for the test to
    /// check.
    /// </summary>
    private static readonly Color[] Colors = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0), new(0, 1, 1)];

    [Fact]
    public void EachModelGetsItsOwnCellAndASpriteNamedAfterIt()
    {
        var models = Colors.Select((c, i) => ("ball" + i, Ball(c, new Vector3(i * 10, 0, 0)))).ToList();
        var atlas = new SpriteAtlas("icons");
        var baker = new IconBaker(16, supersampling: 1) { Columns = 2 };

        var texture = baker.Bake(models, atlas, "sheet");

        // Five icons in two columns need three rows of 16 pixels, so the sheet is 32 by 48.
        Assert.Equal((32, 48), (texture.Width, texture.Height));
        Assert.Equal(5, atlas.Count);
        for (var i = 0; i < models.Count; i++)
        {
            var sprite = atlas.Get("ball" + i);
            // Cells fill row by row: icon 3 goes to column 1, row 1, and its region starts at (16,
            // 16).
            Assert.Equal(new Rect(i % 2 * 16, i / 2 * 16, 16, 16), sprite.Region);
            Assert.Same(texture, sprite.Texture);
            // Wherever the model stands, the framing puts it in the middle of its own cell.
            Assert.Equal(Colors[i], texture.GetPixel((int)sprite.Region.X + 8, (int)sprite.Region.Y + 8));
        }

        // This is the middle of the sixth cell, which has no model and must stay transparent.
        Assert.Equal(0, texture.GetPixel(24, 40).AByte);
    }

    [Fact]
    public void TheViewTurnsWithTheModel()
    {
        // A red front and a blue back: seen from the model's front, whichever way the model is turned.
        var model = SceneObject.CreateTemplate("card");
        // The two slabs meet at z = 0 and have the same outline, so each hides the other when seen
        // straight on.
        ModelBuilder.Part(model.Transform, "front", Meshes.Box(new Vector3(1, 1, 0.1f)), Unlit(new Color(1, 0, 0)), new Vector3(0, 0, 0.05f));
        ModelBuilder.Part(model.Transform, "back", Meshes.Box(new Vector3(1, 1, 0.1f)), Unlit(new Color(0, 0, 1)), new Vector3(0, 0, -0.05f));
        // After 140 degrees the front points mostly towards -z, so a view fixed on the world's +z
        // side would show the blue back.
        model.Transform.LocalEulerAngles = new Vector3(0, 140, 0);
        var atlas = new SpriteAtlas("icons");

        var texture = new IconBaker(16, 1).Bake([("card", model)], atlas, "sheet");

        Assert.Equal(new Color(1, 0, 0), texture.GetPixel(8, 8));
    }

    /// <summary>
    /// The position moves the part inside the template and not the root, so the baker has to find
    /// the ball by its geometry.
    /// </summary>
    private static SceneObject Ball(Color color, Vector3 position)
    {
        var model = SceneObject.CreateTemplate("ball");
        ModelBuilder.Part(model.Transform, "ball", Meshes.Sphere(0.5f), Unlit(color), position);
        return model;
    }
}
