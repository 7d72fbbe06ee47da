/*
 * Covers Spin, which turns a time into a heading, and how a MeshRenderer uses it. The first tests
 * query Spin values directly; the rest give a renderer a spin and look at its drawn matrix and
 * world bounds. The turn belongs to drawing alone: the object's Transform is left as it was.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class SpinTests : EngineTest
{
    [Theory]
    [InlineData(0.0, 30f)]
    [InlineData(1.0, 120f)]
    [InlineData(3.5, 345f)]
    [InlineData(4.0, 30f)]
    [InlineData(9.0, 120f)]
    [InlineData(-1.0, 300f)]
    public void ASpinTurnsOnceAroundInItsSecondsFromItsStartHeading(double secondsAfterStart, float degrees)
    {
        // Start heading 30, 4 seconds a turn, starting at time 10, so 90 degrees a second. Nine
        // seconds in, 30 + 810 = 840 wraps to 120; one second before the start, 30 − 90 = −60
        // wraps to 300.
        var spin = new Spin(30f, 4f, 10.0);

        Assert.Equal(degrees, spin.DegreesAt(10.0 + secondsAfterStart), 3f);
    }

    [Fact]
    public void AHeldSpinStaysAtTheHeadingItReached()
    {
        var held = new Spin(0f, 4f, 0.0).HeldAt(1.0);

        Assert.Equal(90f, held.DegreesAt(1.0), 3f);
        Assert.Equal(90f, held.DegreesAt(100.0), 3f);
    }

    [Fact]
    public void ASpinningMeshIsDrawnTurnedAboutTheVerticalThroughItsObjectWhichStaysStill()
    {
        var face = new SceneObject("face").AddComponent<MeshRenderer>();
        face.Mesh = PrimitiveMeshes.Build(MeshShape.Box(Vector3.One));
        face.Transform.Position = new Vector3(5f, 1f, 0f);
        // An infinite period gives a fixed heading of 90 degrees, so the steps taken below cannot
        // change the expected result.
        face.Spin = new Spin(90f, float.PositiveInfinity, 0.0);
        var version = face.Transform.Version;
        Step(3);

        var drawn = face.DrawnLocalToWorld;
        Assert.Equal(new Vector3(5f, 1f, 0f), drawn.Translation);
        var across = Vector3.TransformNormal(Vector3.UnitX, drawn);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), across) < 1e-5f, $"the face's side points along {across}");
        Assert.Equal(version, face.Transform.Version);
    }

    [Fact]
    public void ASpinningMeshsBoxHoldsItAtEveryHeading()
    {
        var bar = new SceneObject("bar").AddComponent<MeshRenderer>();
        bar.Mesh = PrimitiveMeshes.Build(MeshShape.Box(Vector3.One));
        bar.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        // Read before the spin is assigned, as the resting box to compare with.
        var still = bar.WorldBounds;

        bar.Spin = new Spin(0f, 4f, 0.0);

        var spun = bar.WorldBounds;
        Assert.Equal(still.Min.Y, spun.Min.Y, 5f);
        Assert.Equal(still.Max.Y, spun.Max.Y, 5f);
        for (var degrees = 0; degrees < 360; degrees += 15)
        {
            // The rotation follows LocalToWorld, so it turns about the world's vertical axis; that
            // matches a turn about the object only while the bar sits on that axis. At a slant the
            // bar reaches past its resting half-length of 2, up to √4.25 ≈ 2.06.
            var turned = bar.Mesh.Bounds.Transform(bar.Transform.LocalToWorld * Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f));
            Assert.True(spun.Min.X <= turned.Min.X + 1e-4f && spun.Max.X >= turned.Max.X - 1e-4f, $"{degrees}°");
            Assert.True(spun.Min.Z <= turned.Min.Z + 1e-4f && spun.Max.Z >= turned.Max.Z - 1e-4f, $"{degrees}°");
        }
    }
}
