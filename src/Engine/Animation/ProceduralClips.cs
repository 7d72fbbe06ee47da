using System.Numerics;

namespace Trovanna.Engine.Animation;

/// <summary>
/// Ready-made clips for models named after <see cref="ModelParts"/>, sized for a model about one unit tall:
/// an idle bob, a walk and a run cycle, and a jump. <paramref name="scale"/> arguments scale the movements
/// for larger or smaller models.
/// </summary>
public static class ProceduralClips
{
    public const string IdleName = "Idle";
    public const string WalkName = "Walk";
    public const string RunName = "Run";
    public const string JumpName = "Jump";

    /// <summary>A slow breathing bob with a small nod and a wagging tail, looping every 2 seconds.</summary>
    public static AnimationClip Idle(float scale = 1f)
    {
        var clip = new AnimationClip(IdleName, 2f, loop: true);
        clip.Add(ModelParts.Body, AnimatedProperty.Position, (0f, Vector3.Zero), (1f, new Vector3(0, 0.04f * scale, 0)), (2f, Vector3.Zero));
        clip.Add(ModelParts.Body, AnimatedProperty.Scale, (0f, new Vector3(1.02f, 0.97f, 1.02f)), (1f, Vector3.One), (2f, new Vector3(1.02f, 0.97f, 1.02f)));
        clip.Add(ModelParts.Head, AnimatedProperty.Rotation, (0f, Vector3.Zero), (1f, new Vector3(-4f, 0, 0)), (2f, Vector3.Zero));
        clip.Add(ModelParts.Tail, AnimatedProperty.Rotation, (0f, new Vector3(0, -12f, 0)), (1f, new Vector3(0, 12f, 0)), (2f, new Vector3(0, -12f, 0)));
        Wings(clip, 2f, 8f);
        return clip;
    }

    /// <summary>A walking cycle of 0.8 seconds: limbs swing in pairs, the body bobs twice and rocks.</summary>
    public static AnimationClip Walk(float scale = 1f) => Gait(WalkName, 0.8f, 28f, 0.06f * scale, 4f, 0f);

    /// <summary>A running cycle of 0.5 seconds: wider swings, a higher bob and the body leaning forward.</summary>
    public static AnimationClip Run(float scale = 1f) => Gait(RunName, 0.5f, 45f, 0.12f * scale, 6f, 10f);

    /// <summary>A 0.6-second jump: crouch, leap with tucked limbs, land with a squash; played once.</summary>
    public static AnimationClip Jump(float scale = 1f)
    {
        var clip = new AnimationClip(JumpName, 0.6f, loop: false);
        clip.Add(ModelParts.Body, AnimatedProperty.Position,
            (0f, Vector3.Zero), (0.1f, new Vector3(0, -0.06f * scale, 0)), (0.3f, new Vector3(0, 0.6f * scale, 0)),
            (0.5f, Vector3.Zero), (0.55f, new Vector3(0, -0.04f * scale, 0)), (0.6f, Vector3.Zero));
        clip.Add(ModelParts.Body, AnimatedProperty.Scale,
            (0f, Vector3.One), (0.1f, new Vector3(1.12f, 0.86f, 1.12f)), (0.2f, new Vector3(0.9f, 1.15f, 0.9f)),
            (0.35f, Vector3.One), (0.52f, new Vector3(1.12f, 0.88f, 1.12f)), (0.6f, Vector3.One));
        foreach (var limb in ModelParts.ForwardLimbs.Concat(ModelParts.BackwardLimbs))
        {
            clip.Add(limb, AnimatedProperty.Rotation, (0f, Vector3.Zero), (0.3f, new Vector3(-30f, 0, 0)), (0.5f, Vector3.Zero));
        }

        clip.Add(ModelParts.Head, AnimatedProperty.Rotation, (0f, Vector3.Zero), (0.1f, new Vector3(8f, 0, 0)), (0.3f, new Vector3(-10f, 0, 0)), (0.6f, Vector3.Zero));
        Wings(clip, 0.3f, 40f);
        return clip;
    }

    private static AnimationClip Gait(string name, float length, float swing, float bob, float rock, float lean)
    {
        var clip = new AnimationClip(name, length, loop: true);
        var half = length * 0.5f;
        var quarter = length * 0.25f;
        var forward = new Vector3(swing, 0, 0);
        foreach (var limb in ModelParts.ForwardLimbs)
        {
            clip.Add(limb, AnimatedProperty.Rotation, (0f, forward), (half, -forward), (length, forward));
        }

        foreach (var limb in ModelParts.BackwardLimbs)
        {
            clip.Add(limb, AnimatedProperty.Rotation, (0f, -forward), (half, forward), (length, -forward));
        }

        var up = new Vector3(0, bob, 0);
        clip.Add(ModelParts.Body, AnimatedProperty.Position, (0f, Vector3.Zero), (quarter, up), (half, Vector3.Zero), (half + quarter, up), (length, Vector3.Zero));
        clip.Add(ModelParts.Body, AnimatedProperty.Rotation,
            (0f, new Vector3(lean, 0, -rock)), (half, new Vector3(lean, 0, rock)), (length, new Vector3(lean, 0, -rock)));
        clip.Add(ModelParts.Head, AnimatedProperty.Rotation,
            (0f, new Vector3(-lean * 0.5f, 0, rock)), (half, new Vector3(-lean * 0.5f, 0, -rock)), (length, new Vector3(-lean * 0.5f, 0, rock)));
        clip.Add(ModelParts.Tail, AnimatedProperty.Rotation, (0f, new Vector3(0, -20f, 0)), (half, new Vector3(0, 20f, 0)), (length, new Vector3(0, -20f, 0)));
        Wings(clip, half, swing);
        return clip;
    }

    /// <summary>Both wings flap together, <paramref name="degrees"/> up and back every <paramref name="period"/> seconds, over the whole clip.</summary>
    private static void Wings(AnimationClip clip, float period, float degrees)
    {
        var flap = new Vector3(0, 0, degrees);
        var left = new List<(float, Vector3)>();
        var right = new List<(float, Vector3)>();
        for (var start = 0f; start < clip.Length - 1e-4f; start += period)
        {
            left.Add((start, Vector3.Zero));
            left.Add((start + period * 0.5f, flap));
            right.Add((start, Vector3.Zero));
            right.Add((start + period * 0.5f, -flap));
        }

        left.Add((clip.Length, Vector3.Zero));
        right.Add((clip.Length, Vector3.Zero));
        clip.Add(ModelParts.LeftWing, AnimatedProperty.Rotation, [.. left]);
        clip.Add(ModelParts.RightWing, AnimatedProperty.Rotation, [.. right]);
    }
}
