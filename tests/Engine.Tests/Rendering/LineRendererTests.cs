/*
 * Checks the strip of vertices that a line renderer builds around its points. The constructor
 * makes a line with a right-angled bend, whose segments of 2 and 3 units give texture distances of
 * 0, 2 and 5. Each test changes a setting, calls BuildRibbon with a viewer position and reads the
 * shared ribbon buffer. Point i fills entries 2i and 2i + 1, one for each side of the line.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class LineRendererTests : EngineTest
{
    private readonly LineRenderer line;
    /// <summary>
    /// Three points need 6 entries, so the tests read only the start of the buffer. Each
    /// BuildRibbon call writes over the last result.
    /// </summary>
    private readonly LineVertex[] ribbon = new LineVertex[16];

    public LineRendererTests()
    {
        line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SharedMaterial = new Material("arrows") { Texture = new Texture("arrow", 4, 4) };
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 2), new Vector3(3, 0, 2)]);
    }

    [Fact]
    public void TiledTextureRepeatsEveryTileLengthAlongTheLine()
    {
        line.TileLength = 0.5f;

        var count = line.BuildRibbon(new Vector3(0, 10, -5), ribbon);

        Assert.Equal(6, count);
        // U is the distance along the line divided by the tile length: 2 / 0.5 = 4 at the bend and
        // 5 / 0.5 = 10 at the end. V is 0 on one side and 1 on the other.
        Assert.Equal([0f, 0f, 4f, 4f, 10f, 10f], ribbon[..6].Select(v => v.Uv.X));
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 1f], ribbon[..6].Select(v => v.Uv.Y));
    }

    [Fact]
    public void StretchedTextureRunsOnceOverTheWholeLine()
    {
        line.TextureMode = LineTextureMode.Stretch;

        line.BuildRibbon(Vector3.UnitY * 10, ribbon);

        Assert.Equal(0f, ribbon[0].Uv.X);
        // The bend is 2 units along a line of 5, so it gets 0.4 of the texture and not the 0.5
        // that counting points would give.
        Assert.Equal(0.4f, ribbon[2].Uv.X, 5);
        Assert.Equal(1f, ribbon[4].Uv.X, 5);
    }

    [Fact]
    public void ScrollingTheMaterialShiftsEveryTextureCoordinateByTheOffset()
    {
        line.BuildRibbon(Vector3.UnitY * 10, ribbon);
        // Copied out with ToArray because the next BuildRibbon call reuses the same buffer.
        var before = ribbon[..6].Select(v => v.Uv).ToArray();

        line.SharedMaterial!.ScrollTexture(new Vector2(0.75f, 0), 1f);
        line.BuildRibbon(Vector3.UnitY * 10, ribbon);

        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(before[i].X - 0.75f, ribbon[i].Uv.X, 5);
            Assert.Equal(before[i].Y, ribbon[i].Uv.Y, 5);
        }
    }

    /// <summary>
    /// Both alignments keep the full width and stay centred on each point, the bend included. They
    /// differ in the direction of the width: level with the ground for Flat, at right angles to the
    /// sight line for View.
    /// </summary>
    [Theory]
    [InlineData(LineAlignment.Flat)]
    [InlineData(LineAlignment.View)]
    public void TheRibbonIsWidthWideAcrossTheLine(LineAlignment alignment)
    {
        line.Width = 0.4f;
        line.Alignment = alignment;
        var viewer = new Vector3(-3, 6, -8);

        line.BuildRibbon(viewer, ribbon);

        for (var i = 0; i < 3; i++)
        {
            var left = ribbon[i * 2].Position;
            var right = ribbon[i * 2 + 1].Position;
            var point = line.GetPosition(i);
            Assert.Equal(0.4f, Vector3.Distance(left, right), 4);
            Assert.True(Vector3.Distance((left + right) * 0.5f, point) < 1e-4f);
            if (alignment == LineAlignment.Flat)
            {
                Assert.Equal(left.Y, right.Y, 5);
            }
            else
            {
                Assert.Equal(0f, Vector3.Dot(right - left, viewer - point), 3);
            }
        }
    }

    [Fact]
    public void ALineOfOnePointDrawsNothingAndLocalPointsFollowTheObject()
    {
        line.SetPositions([Vector3.One]);
        // One point has no direction to spread a width across, so the count of vertices is 0.
        Assert.Equal(0, line.BuildRibbon(Vector3.Zero, ribbon));

        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(10, 0, 0);
        line.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        line.BuildRibbon(Vector3.UnitY * 5, ribbon);

        // The midpoint of the first pair is the first point itself, which shows the object's
        // position added to it. Moving the object leaves the length at 1.
        Assert.Equal(10f, (ribbon[0].Position.X + ribbon[1].Position.X) / 2, 4);
        Assert.Equal(1f, line.Length(), 5);
    }
}
