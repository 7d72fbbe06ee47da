/*
 * Checks the points that RadialFill produces for a partly filled rectangle, as a fan around its
 * centre. The caller supplies the buffer, sized by MaxPoints, and FanPoints fills it and returns
 * how many points it wrote, so only that many are compared.
 */
using System.Numerics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.Tests.UI;

public sealed class RadialFillTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    /// <summary>
    /// A fan is the centre, the middle of the origin edge, the corners passed, and the end point. Y
    /// runs down, so Top is y = 0. An eighth from the left ends exactly on a corner, which is
    /// listed once, giving three points. A full turn comes back to its starting point, giving
    /// seven.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, Vector2[]> Fans => new()
    {
        { 0.25f, FillOrigin.Top, true, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        { 0.25f, FillOrigin.Top, false, [new(50, 50), new(50, 0), new(0, 0), new(0, 50)] },
        { 0.5f, FillOrigin.Bottom, true, [new(50, 50), new(50, 100), new(0, 100), new(0, 0), new(50, 0)] },
        { 0.125f, FillOrigin.Left, true, [new(50, 50), new(0, 50), new(0, 0)] },
        { 1f, FillOrigin.Right, true, [new(50, 50), new(100, 50), new(100, 100), new(0, 100), new(0, 0), new(100, 0), new(100, 50)] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void FanFollowsTheOutlineFromTheOriginEdge(float amount, FillOrigin origin, bool clockwise, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.FanPoints(Square, amount, origin, clockwise, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 3);
            Assert.Equal(expected[i].Y, points[i].Y, 3);
        }
    }

    [Fact]
    public void EmptyFillHasNoPoints()
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        // A zero amount must give no points at all, not a lone centre point.
        Assert.Equal(0, RadialFill.FanPoints(Square, 0, FillOrigin.Top, true, points));
    }
}
