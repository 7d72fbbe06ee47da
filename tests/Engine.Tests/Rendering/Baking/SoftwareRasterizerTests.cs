/*
 * Draws small pixel-aligned shapes into a software rasterizer and checks the colours that come
 * out, so that coverage, depth, culling, outlines, blending, lighting and clipping are each tied
 * to known pixels. A test places a mesh with the ScreenShapes helpers, passes it to DrawMesh with
 * a transform, a material and the shared view, then reads the result through Picture, which copies
 * it into a texture. The rasterizer field keeps its picture and settings between draws, and
 * several tests rely on that. xUnit builds a new instance of the class for each test case, so
 * nothing carries over.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Rendering.Baking;
using static Trovanna.Engine.Tests.Rendering.Baking.ScreenShapes;

namespace Trovanna.Engine.Tests.Rendering.Baking;

public sealed class SoftwareRasterizerTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly SoftwareRasterizer rasterizer = new(Size, Size);

    [Fact]
    public void ATriangleCoversThePixelsWhoseCentresLieInside()
    {
        // Legs along the top and left edges, hypotenuse from (0, 8) to (8, 0): centres with x + y < 7 are inside,
        // those on the hypotenuse (x + y = 7) belong to the neighbour across that bottom-right edge.
        rasterizer.DrawMesh(Triangle(new(0, 0), new(0, 8), new(8, 0)), Matrix4x4.Identity, Unlit(Red), View);

        var picture = Picture(rasterizer);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // A pixel's centre lies half a pixel in from its corner: (3, 3) has centre sum 7
                // and is inside the line x + y = 8, while (3, 4) has centre sum 8, lies exactly on
                // it and must stay clear.
                var expected = x + y < 7 ? Red : Color.Clear;
                Assert.True(expected == picture.GetPixel(x, y), $"pixel ({x}, {y}) is {picture.GetPixel(x, y)}, expected {expected}");
            }
        }
    }

    /// <summary>
    /// The rectangle is square, so whichever diagonal splits it runs through pixel centres. Those
    /// centres lie on an edge of both triangles, and the fill rule has to give each to exactly one
    /// of them.
    /// </summary>
    [Fact]
    public void TrianglesSharingAnEdgeDrawEachPixelOnItOnce()
    {
        // Half-transparent: a pixel drawn twice would come out more opaque, one drawn by neither clear.
        rasterizer.DrawMesh(Rectangle(2, 2, 10, 10), Matrix4x4.Identity, Unlit(Red with { A = 0.5f }), View);

        var picture = Picture(rasterizer);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var inside = x is >= 2 and < 10 && y is >= 2 and < 10;
                // An alpha of 0.5 is 127.5 of 255 and rounds to 128. A second blend over the same
                // pixel would raise it to about 191.
                Assert.Equal(inside ? 128 : 0, picture.GetPixel(x, y).AByte);
            }
        }
    }

    /// <summary>
    /// Both orders are needed: drawing the near surface last tests that it replaces the far one,
    /// drawing it first tests that the far one is rejected by depth.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNearerSurfaceWinsWhicheverIsDrawnFirst(bool nearFirst)
    {
        var near = Rectangle(0, 0, 10, 10, depth: 2f);
        var far = Rectangle(6, 6, 16, 16, depth: 3f);
        var draws = nearFirst ? new[] { (near, Red), (far, Blue) } : [(far, Blue), (near, Red)];
        foreach (var (mesh, color) in draws)
        {
            rasterizer.DrawMesh(mesh, Matrix4x4.Identity, Unlit(color), View);
        }

        var picture = Picture(rasterizer);
        // The rectangles overlap on pixels 6 to 9 both ways, so only (8, 8) is contested. The
        // other two pixels are covered by one rectangle each and show that both were drawn.
        Assert.Equal(Red, picture.GetPixel(8, 8));
        Assert.Equal(Red, picture.GetPixel(2, 2));
        Assert.Equal(Blue, picture.GetPixel(12, 12));
    }

    [Fact]
    public void BackFacesAreSkippedUnlessCullingIsOff()
    {
        // Clockwise on screen: the viewer sees the triangle's back.
        var back = Triangle(new(0, 0), new(8, 0), new(0, 8));
        rasterizer.DrawMesh(back, Matrix4x4.Identity, Unlit(Red), View);
        Assert.Equal(0, Picture(rasterizer).GetPixel(2, 2).AByte);

        // No Clear is needed before the second draw, because the first one was culled and left
        // nothing at the pixel.
        rasterizer.CullBackFaces = false;
        rasterizer.DrawMesh(back, Matrix4x4.Identity, Unlit(Red), View);
        Assert.Equal(Red, Picture(rasterizer).GetPixel(2, 2));
    }

    /// <summary>
    /// A negative scale reverses the winding of each triangle on screen. The rasterizer has to
    /// allow for that when it culls, or this rectangle would vanish as a back face.
    /// </summary>
    [Fact]
    public void AMirroringTransformKeepsFrontFacesFront()
    {
        // Mirrored across the view's vertical axis the rectangle still faces the view, now on the other side.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        rasterizer.DrawMesh(Rectangle(0, 4, 6, 12), mirror, Unlit(Red), View);

        var picture = Picture(rasterizer);
        // Negating world X sends pixel x to 16 - x, so the span 0 to 6 becomes 10 to 16: 13 is
        // inside the mirrored rectangle, and 2 is where it would be without the mirror.
        Assert.Equal(Red, picture.GetPixel(13, 8));
        Assert.Equal(0, picture.GetPixel(2, 8).AByte);
    }

    [Fact]
    public void TheBackgroundIsTransparentAndClearForgetsThePicture()
    {
        rasterizer.DrawMesh(Rectangle(4, 4, 12, 12), Matrix4x4.Identity, Unlit(Red), View);
        var picture = Picture(rasterizer);
        Assert.Equal(Color.Clear, picture.GetPixel(0, 0));
        Assert.Equal(Color.Clear, picture.GetPixel(15, 15));

        rasterizer.Clear();
        rasterizer.DrawMesh(Rectangle(0, 0, 2, 2, depth: 5f), Matrix4x4.Identity, Unlit(Blue), View);
        picture = Picture(rasterizer);
        Assert.Equal(Color.Clear, picture.GetPixel(8, 8));
        Assert.Equal(Blue, picture.GetPixel(1, 1));
    }

    /// <summary>
    /// The rectangle covers pixels 6 to 9, so a ring two pixels wide reaches 4 and 5 on the left
    /// and 10 and 11 below, and stops before 3.
    /// </summary>
    [Fact]
    public void TheOutlineRingsTheSilhouetteAndLeavesItsInside()
    {
        rasterizer.Outline = new BakeOutline(Color.Black, 2f);
        rasterizer.DrawMesh(Rectangle(6, 6, 10, 10), Matrix4x4.Identity, Unlit(Red), View);

        var picture = Picture(rasterizer);
        Assert.Equal(Red, picture.GetPixel(7, 7));
        Assert.Equal(Color.Black, picture.GetPixel(5, 8));
        Assert.Equal(Color.Black, picture.GetPixel(4, 8));
        Assert.Equal(Color.Black, picture.GetPixel(8, 11));
        Assert.Equal(0, picture.GetPixel(3, 8).AByte);
        // The corner pixel (4, 4) is two steps away on both axes, about 2.83 pixels from (6, 6).
        // The width is thus a true distance, which rounds the ring's corners.
        Assert.Equal(0, picture.GetPixel(4, 4).AByte);

        // The mesh is not drawn again, yet the ring is gone from the next copy: the outline must
        // not be burnt into the stored picture by DrawMesh.
        rasterizer.Outline = null;
        Assert.Equal(0, Picture(rasterizer).GetPixel(5, 8).AByte);
    }

    [Fact]
    public void SupersamplingSoftensEdgesThatCutPixels()
    {
        // The long edge is the line x + y = 16, which passes through the centre of pixel (7, 8)
        // and cuts that pixel in half.
        var diagonal = Triangle(new(0, 0), new(0, 16), new(16, 0));
        var alphas = new List<byte>();
        foreach (var samples in new[] { 1, 4 })
        {
            var sharp = new SoftwareRasterizer(Size, Size, samples);
            sharp.DrawMesh(diagonal, Matrix4x4.Identity, Unlit(Red), View);
            alphas.Add(Picture(sharp).GetPixel(7, 8).AByte);
        }

        // With a single sample the pixel is either wholly in or wholly out, and the test accepts
        // both. With supersampling 4 the alpha must land around half of 255, with room for how
        // samples on the edge are counted.
        Assert.Contains(alphas[0], new byte[] { 0, 255 });
        Assert.InRange(alphas[1], 64, 192);
    }

    /// <summary>
    /// The opaque far surface is drawn first, since blending needs the colour behind to be there
    /// already. Half blue over red gives 0.5 of each, 128 after rounding, and the alpha is 0.5 +
    /// 0.5 x 1, so the result is fully opaque.
    /// </summary>
    [Fact]
    public void ASeeThroughSurfaceBlendsOverWhatIsBehindIt()
    {
        rasterizer.DrawMesh(Rectangle(0, 0, 16, 16, depth: 3f), Matrix4x4.Identity, Unlit(Red), View);
        rasterizer.DrawMesh(Rectangle(0, 0, 8, 16, depth: 2f), Matrix4x4.Identity, Unlit(Blue with { A = 0.5f }), View);

        var mixed = Picture(rasterizer).GetPixel(4, 4);
        Assert.Equal(new[] { 128, 0, 128, 255 }, new int[] { mixed.RByte, mixed.GByte, mixed.BByte, mixed.AByte });
    }

    [Fact]
    public void LitSurfacesAreBrighterWhereTheyFaceTheLight()
    {
        // The light comes from straight behind the viewer: a rectangle facing the view gets all of it, one
        // turned 70 degrees about its centre much less.
        rasterizer.Lighting = BakeLighting.Studio with { Direction = Vector3.UnitZ };
        var white = new Material("white", Color.White);
        rasterizer.DrawMesh(Rectangle(0, 0, 8, 16, depth: 4f), Matrix4x4.Identity, white, View);
        // System.Numerics applies the factors from left to right: the rectangle's centre at (-2,
        // 0, 4) goes to the origin, is turned there and is put back. Pixel 12 looks at that
        // centre, so the turned rectangle still covers it.
        var turned = Matrix4x4.CreateTranslation(2, 0, -4) * Matrix4x4.CreateRotationY(-70f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(-2, 0, 4);
        rasterizer.DrawMesh(Rectangle(8, 0, 16, 16, depth: 4f), turned, white, View);

        var picture = Picture(rasterizer);
        var facing = picture.GetPixel(4, 8);
        var away = picture.GetPixel(12, 8);
        // Checked first so that a dark reading comes from shading and not from an uncovered pixel.
        // Turned by 70 degrees, the surface meets the light at a cosine of about 0.34.
        Assert.Equal(255, away.AByte);
        Assert.True(facing.R > away.R + 0.15f, $"facing {facing}, turned away {away}");
    }

    /// <summary>
    /// Runs the same ball in both modes and counts distinct colours. Flat shading is bounded by the
    /// visible facets, 24 plus a margin of 4; smooth shading varies inside a facet and must exceed
    /// that bound.
    /// </summary>
    [Theory]
    [InlineData(BakeShading.Flat)]
    [InlineData(BakeShading.Smooth)]
    public void FlatShadingGivesEachFacetOneShade(BakeShading shading)
    {
        rasterizer.Shading = shading;
        var sphere = Meshes.Sphere(0.5f, 8, 6);
        rasterizer.DrawMesh(sphere, Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(0, 0, 1.2f), new Material("ball", Color.White), View);

        var picture = Picture(rasterizer);
        var shades = new HashSet<Color>();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (picture.GetPixel(x, y).A > 0)
                {
                    shades.Add(picture.GetPixel(x, y));
                }
            }
        }

        // 8 x 6 facets, at most half of them facing the view.
        if (shading == BakeShading.Flat)
        {
            // The lower limit of 2 rules out a ball that is drawn in one colour without any
            // lighting.
            Assert.InRange(shades.Count, 2, 8 * 6 / 2 + 4);
        }
        else
        {
            Assert.True(shades.Count > 8 * 6 / 2 + 4, $"{shades.Count} shades");
        }
    }

    /// <summary>
    /// A corner behind the eye cannot be projected by dividing by its depth, because the sign flips
    /// and the point lands on the wrong side of the picture. Triangles must be cut before that
    /// division.
    /// </summary>
    [Fact]
    public void GeometryReachingBehindTheViewIsCutAtTheNearPlane()
    {
        // A floor one unit below the eye, from behind the viewer far ahead: only the lower half shows.
        var floor = Matrix4x4.CreateScale(20f) * Matrix4x4.CreateTranslation(0, -1, 0);
        rasterizer.DrawMesh(Meshes.Plane(), floor, Unlit(Red), View);

        var picture = Picture(rasterizer);
        // The horizon is at row 8. The centre of row 12 looks down 4.5 / 8 per unit of depth and
        // so meets the floor about 1.8 units ahead, while row 4 looks upwards and meets nothing.
        Assert.Equal(Red, picture.GetPixel(8, 12));
        Assert.Equal(Red, picture.GetPixel(0, 15));
        Assert.Equal(0, picture.GetPixel(8, 4).AByte);
        Assert.Equal(0, picture.GetPixel(0, 0).AByte);
    }

    /// <summary>
    /// Each case has one zero among valid values, so each argument is shown to be checked by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0, 16, 1)]
    [InlineData(16, 0, 1)]
    [InlineData(16, 16, 0)]
    public void ARasterizerNeedsAPositiveSize(int width, int height, int supersampling)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoftwareRasterizer(width, height, supersampling));
    }

    [Fact]
    public void APictureMustFitWhereItIsCopied()
    {
        var atlas = new Texture("atlas", 24, 24);

        // At offset 8 the 16-pixel picture ends exactly at 24, which is allowed; at offset 9 it
        // would end at 25. The error has to name the target texture.
        rasterizer.CopyTo(atlas, 8, 8);
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => rasterizer.CopyTo(atlas, 9, 0));
        Assert.Contains("atlas", failure.Message);
    }
}
