/*
 * Checks the vector extensions for directions, distances and single-component edits, in two and
 * three dimensions. Inputs are chosen to have exact answers, such as the 3-4-5 triangle, so most
 * results can be compared without a tolerance.
 */
using System.Numerics;
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class VectorExtensionsTests
{
    [Fact]
    public void DirectionIsUnitLengthOrZero()
    {
        Assert.Equal(new Vector3(0, 0, 1), new Vector3(1, 2, 3).GetDirectionTo(new Vector3(1, 2, 8)));
        // Identical points have no direction, and dividing by their zero length would give NaN;
        // callers get the zero vector instead.
        Assert.Equal(Vector3.Zero, new Vector3(1, 2, 3).GetDirectionTo(new Vector3(1, 2, 3)));
        // The offset (-3, 4) has length 5, hence -3/5 and 4/5.
        Assert.Equal(new Vector2(-0.6f, 0.8f), Vector2.Zero.GetDirectionTo(new Vector2(-3, 4)));
        Assert.Equal(Vector2.Zero, Vector2.One.GetDirectionTo(Vector2.One));
    }

    [Fact]
    public void Distances()
    {
        Assert.Equal(25f, Vector2.Zero.GetSqrDistanceTo(new Vector2(3, 4)));
        Assert.Equal(5f, Vector2.Zero.GetDistanceTo(new Vector2(3, 4)));
        Assert.Equal(9f, Vector3.One.GetSqrDistanceTo(new Vector3(1, 1, 4)));
        Assert.Equal(3f, Vector3.One.GetDistanceTo(new Vector3(1, 1, 4)));
    }

    [Fact]
    public void ComponentEditsReturnCopies()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), v.SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.SetY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.SetZ(9));
        Assert.Equal(new Vector3(2, 2, 3), v.AddX(1));
        Assert.Equal(new Vector3(1, 3, 3), v.AddY(1));
        Assert.Equal(new Vector3(1, 2, 4), v.AddZ(1));
        // Vectors are value types: the edits above returned changed copies and callers must use
        // the result.
        Assert.Equal(new Vector3(1, 2, 3), v);

        var w = new Vector2(1, 2);
        Assert.Equal(new Vector2(5, 2), w.SetX(5));
        Assert.Equal(new Vector2(1, 5), w.SetY(5));
        Assert.Equal(new Vector2(3, 2), w.AddX(2));
        Assert.Equal(new Vector2(1, 4), w.AddY(2));

        // Division goes component by component: 1/2, 4/2 and 9/-3.
        Assert.Equal(new Vector3(0.5f, 2, -3), new Vector3(1, 4, 9).Divide(new Vector3(2, 2, -3)));
    }
}
