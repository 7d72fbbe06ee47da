/*
 * Checks what a material stores, how its state decides blending and depth writes, and when a
 * renderer stops sharing it. Materials are tested directly in the first half, covering named
 * properties, copies and texture scrolling. The second half uses NewRenderer to give objects a
 * shared material, then reads Material, which hands the renderer a private copy on first use,
 * where SharedMaterial does not.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    [Fact]
    public void NamedPropertiesReadZeroUntilSetAndCopiesKeepTheirOwn()
    {
        var original = new Material("fence", Color.Red) { Texture = new Texture("wood", 2, 2), TextureOffset = new Vector2(0.25f, 0) };
        // A property that was never set reads as 0 and does not throw; HasFloat is the way to tell
        // unset from zero.
        Assert.Equal(0, original.GetInt(Material.DepthWriteProperty));
        Assert.False(original.HasFloat("_Glow"));
        original.SetInt(Material.DepthWriteProperty, 1);
        original.SetFloat("_Glow", 0.5f);

        var copy = new Material(original);
        copy.SetFloat("_Glow", 2f);
        copy.Alpha = 0.5f;

        // The copy takes over the values set before it was made, and later changes stay on the
        // side where they are made. The texture is the exception: both materials point to the same
        // object.
        Assert.Equal(1, copy.GetInt(Material.DepthWriteProperty));
        Assert.Equal(0.5f, original.GetFloat("_Glow"));
        Assert.Equal(2f, copy.GetFloat("_Glow"));
        Assert.Equal(1f, original.Alpha);
        Assert.Same(original.Texture, copy.Texture);
        Assert.Equal(original.TextureOffset, copy.TextureOffset);
    }

    /// <summary>
    /// A material is see-through if its alpha is below 1 or Transparent is set. It writes depth if
    /// it is not see-through, or if the depth-write property is 1, as the third case shows.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0, false, true)]
    [InlineData(0.5f, false, 0, true, false)]
    [InlineData(0.5f, false, 1, true, true)]
    [InlineData(1f, true, 0, true, false)]
    public void AlphaDecidesSeeThroughAndZWriteKeepsDepth(float alpha, bool transparent, int zWrite, bool seeThrough, bool writesDepth)
    {
        var material = new Material { Alpha = alpha, Transparent = transparent };
        material.SetInt(Material.DepthWriteProperty, zWrite);

        Assert.Equal(seeThrough, material.IsSeeThrough);
        Assert.Equal(writesDepth, material.WritesDepth);
    }

    /// <summary>
    /// The offset moves against the speed and loses whole turns while keeping its sign: -0.8 - 0.5
    /// = -1.3 becomes -0.3, and 0.8 + 0.5 = 1.3 becomes 0.3. Exactly -1 stays as it is. The last
    /// case passes 4320 turns in one step, so taking off a single turn would not be enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f, -0.5f)]
    [InlineData(-0.8f, 0.5f, 1f, -0.3f)]
    [InlineData(0f, 1f, 2.5f, -0.5f)]
    [InlineData(-0.5f, 0.5f, 1f, -1f)]
    [InlineData(0.2f, -0.5f, 1f, 0.7f)]
    [InlineData(0.8f, -0.5f, 1f, 0.3f)]
    [InlineData(0.5f, -1.2f, 3600f, 0.5f)]
    public void ScrollingMovesTheOffsetAndKeepsItWithinOneEitherWay(float start, float speed, float seconds, float expected)
    {
        var material = new Material { TextureOffset = new Vector2(start, 0.3f) };

        material.ScrollTexture(new Vector2(speed, 0), seconds);

        Assert.Equal(expected, material.TextureOffset.X, 4);
        Assert.Equal(0.3f, material.TextureOffset.Y, 4);
    }

    [Fact]
    public void ARendererGetsItsOwnMaterialOnceAndLeavesTheSharedOneAlone()
    {
        var shared = new Material("leaf", Color.Green);
        var first = NewRenderer("a", shared);
        var second = NewRenderer("b", shared);

        // This first read makes the private copy. Later reads must return the same object, or
        // changes such as the alpha below would be lost.
        var own = first.Material;
        own.Alpha = 0f;

        Assert.Same(own, first.Material);
        Assert.NotSame(shared, own);
        Assert.Equal(1f, shared.Alpha);
        Assert.Same(shared, second.SharedMaterial);
    }

    [Fact]
    public void ACopyOfARendererWithItsOwnMaterialMakesAnotherOwnCopy()
    {
        var renderer = NewRenderer("tree", new Material("bark"));
        // Read before the object is copied, so that the source already owns a private material
        // when Instantiate runs. The new renderer must not end up changing that one.
        var own = renderer.Material;

        var copy = SceneObject.Instantiate(renderer.SceneObject).GetComponent<MeshRenderer>()!;

        Assert.NotSame(own, copy.Material);
        Assert.Same(copy.Material, copy.Material);
    }

    private static MeshRenderer NewRenderer(string name, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        // Assigned through SharedMaterial so that no private copy exists until a test reads
        // Material.
        renderer.SharedMaterial = material;
        return renderer;
    }
}
