/*
 * Checks the world-bounds test for positions from both sides: corners of each walkable area and
 * door passage must be accepted, far or invalid coordinates refused.
 */
using System.Numerics;
using Scripts;
using Trovanna.Content.World;

namespace Trovanna.Play.Tests.World;

/// <summary>Which saved positions the real world takes back: all of its ground, nothing far beyond it.</summary>
public sealed class SavedPlaceTests : MainSceneFixture
{
    [Fact]
    public void EveryCornerOfEveryAreaAndPassageCountsAsInsideTheWorld()
    {
        var rects = WorldLayout.Areas.Select(WorldLayout.WalkableBounds).Concat(WorldLayout.Doors.Select(WorldLayout.PassageRect));
        foreach (var rect in rects)
        {
            // Corners are the extreme points of a rectangle, so the check must treat its edges as
            // inside.
            foreach (var corner in new[] { new Vector2(rect.MinX, rect.MinZ), new Vector2(rect.MaxX, rect.MaxZ), new Vector2(rect.MinX, rect.MaxZ), new Vector2(rect.MaxX, rect.MinZ) })
            {
                Assert.True(PlayerMovement.IsInsideWorld(WorldLayout.Ground(corner)), $"{corner} of {rect}");
            }
        }
    }

    /// <summary>
    /// NaN compares false with everything, so a bounds check that only rejects values beyond a
    /// limit would let it through.
    /// </summary>
    [Theory]
    [InlineData(1e30f, 0f)]
    [InlineData(0f, -5000f)]
    [InlineData(float.NaN, 0f)]
    public void APositionFarFromTheGroundIsOutside(float x, float z) =>
        Assert.False(PlayerMovement.IsInsideWorld(new Vector3(x, 0, z)));
}
