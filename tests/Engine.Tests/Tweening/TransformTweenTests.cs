/*
 * Checks tweens that drive a transform's position, rotation and scale, and generic tweens over
 * vectors, quaternions and colours. Each test sets up the shared box or a small object, starts
 * tweens directly or in a sequence, then advances the runtime in 0.25 s frames and reads the
 * result. Rotations are compared with a tolerance or as orientations, since quaternion and angle
 * conversions round.
 */
using System.Numerics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 1 });
    private readonly Transform box = new SceneObject("box").Transform;

    public void Dispose() => runtime.Shutdown();

    /// <summary>
    /// The turn covers 720 degrees in 8 s, so each second adds 90. Angles read back wrapped, which
    /// is why 360 and 720 are expected as 0.
    /// </summary>
    [Fact]
    public void FullTurnsRotateBeyond360Degrees()
    {
        box.TweenLocalRotate(new Vector3(0, 0, 720), 8f, TurnMode.FullTurns).SetEase(Ease.Linear);

        var rolls = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            runtime.Run(4);
            rolls.Add(box.LocalEulerAngles.Z);
        }

        Assert.All(rolls.Zip(new[] { 90f, 180f, 270f, 0f, 90f, 180f, 270f, 0f }), pair => TweenAssert.Near(pair.Second, pair.First, 1e-2f));
    }

    [Fact]
    public void TheShortestWayLosesWholeTurns()
    {
        // With no turn mode given the target counts as an orientation, and two whole turns equal
        // the identity, so there is nothing to travel.
        box.TweenLocalRotate(new Vector3(0, 0, 720), 8f).SetEase(Ease.Linear);

        runtime.Run(16);

        TweenAssert.SameRotation(Quaternion.Identity, box.LocalRotation);
    }

    [Fact]
    public void AnEndlessSpinFromAHeadingTurnsOnceACycle()
    {
        box.LocalEulerAngles = new Vector3(0, 37, 0);
        // Each cycle goes from 37 to 397 degrees. Halfway is 37 + 180 = 217, and a further 4 s
        // must give the same angle, so the restart neither jumps nor drifts.
        Tween.Sequence()
            .Append(box.TweenLocalRotate(new Vector3(0, 37 + 360, 0), 4f, TurnMode.FullTurns).SetEase(Ease.Linear))
            .SetLoops(Tween.Endless);

        runtime.Run(8);
        TweenAssert.Near(217f, box.LocalEulerAngles.Y, 1e-2f);
        runtime.Run(16);
        TweenAssert.Near(217f, box.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void OneAxisMovesTouchOnlyTheirAxisAndRunTogether()
    {
        box.LocalPosition = new Vector3(1, 2, 3);
        box.TweenLocalMoveX(5f, 1f).SetEase(Ease.InCubic);
        box.TweenLocalMoveY(-2f, 0.5f).SetEase(Ease.OutBounce);

        runtime.Run(2);
        // InCubic at half time is 0.5 cubed, or 0.125, so X has covered an eighth of its 4 units.
        // Y has already finished, and Z keeps its 3.
        Assert.Equal(new Vector3(1 + 4 * 0.125f, -2, 3), box.LocalPosition);
        runtime.Run(2);
        Assert.Equal(new Vector3(5, -2, 3), box.LocalPosition);
    }

    [Fact]
    public void WorldMovesEndAtTheWorldPositionUnderAMovedAndScaledParent()
    {
        // The parent is offset, doubled in size and turned, so a world target written straight
        // into the local position would land elsewhere.
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        box.SetParent(parent, keepWorld: false);
        box.TweenMove(new Vector3(3, 4, 5), 1f);
        var piece = new SceneObject("piece", parent).Transform;
        piece.TweenMoveY(7f, 1f);

        runtime.Run(4);

        TweenAssert.Near(new Vector3(3, 4, 5), box.Position);
        TweenAssert.Near(7f, piece.Position.Y);
    }

    [Fact]
    public void ScalesAndWorldRotations()
    {
        box.TweenScale(3f, 1f);
        box.TweenRotate(new Vector3(0, 90, 0), 1f);

        runtime.Run(4);

        Assert.Equal(new Vector3(3), box.LocalScale);
        // The box has no parent here, so its world rotation can be compared with the target
        // directly.
        TweenAssert.SameRotation(EulerAngles.ToQuaternion(new Vector3(0, 90, 0)), box.Rotation);
    }

    [Fact]
    public void GenericTweensCoverVectorsQuaternionsAndColours()
    {
        var paint = new Paint();
        Tween.To(paint, static p => p.Tint, static (p, c) => p.Tint = c, new Color(1, 0, 0.5f, 0), 1f).SetEase(Ease.Linear);
        Tween.To(paint, static p => p.Offset, static (p, v) => p.Offset = v, new Vector2(4, -4), 1f).SetEase(Ease.Linear);
        Tween.To(paint, static p => p.Turn, static (p, q) => p.Turn = q, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 1f).SetEase(Ease.Linear);
        // OutBack rises above 1 before it settles, so the colour has to be limited on the way.
        Tween.To(paint, static p => p.Glow, static (p, c) => p.Glow = c, Color.White, 1f).SetEase(Ease.OutBack);

        runtime.Run(2);
        // Blue goes from 1 to 0.5 and alpha from 1 to 0, giving 0.75 and 0.5 at half time.
        TweenAssert.Near(0.5f, paint.Tint.R);
        TweenAssert.Near(0.75f, paint.Tint.B);
        TweenAssert.Near(0.5f, paint.Tint.A);
        Assert.Equal(new Vector2(2, -2), paint.Offset);
        TweenAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4), paint.Turn);
        Assert.True(paint.Glow.R <= 1f, "A colour never overshoots past full.");
    }

    /// <summary>
    /// The non-default starts make Tint fall in some channels while it rises in another.
    /// </summary>
    private sealed class Paint
    {
        public Color Tint { get; set; } = new(0, 1, 1, 1);

        public Color Glow { get; set; } = Color.Black;

        public Vector2 Offset { get; set; }

        public Quaternion Turn { get; set; } = Quaternion.Identity;
    }
}
