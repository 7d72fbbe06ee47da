using Trovanna.Engine.Animation;

namespace Trovanna.Content.Pets;

/// <summary>
/// The animation controller every pet model runs: the bools <see cref="Idle"/>, <see cref="Walk"/> and
/// <see cref="Run"/> pick the movement state (the follower's speed animation switches exactly one of them on)
/// and the trigger <see cref="Jump"/> plays one jump from any state, back to idle at its end.
/// </summary>
public static class PetAnimation
{
    public const string Idle = ProceduralClips.IdleName;
    public const string Walk = ProceduralClips.WalkName;
    public const string Run = ProceduralClips.RunName;
    public const string Jump = ProceduralClips.JumpName;

    /// <summary>Built once, shared by every pet's animator.</summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Pet").AddBool(Idle).AddBool(Walk).AddBool(Run).AddTrigger(Jump);
        var layer = controller.BaseLayer
            .AddState(Idle, ProceduralClips.Idle())
            .AddState(Walk, ProceduralClips.Walk())
            .AddState(Run, ProceduralClips.Run())
            .AddState(Jump, ProceduralClips.Jump())
            .AddTransition(new AnimatorTransition(null, Jump, AnimatorCondition.If(Jump)) { Duration = 0.05f })
            .AddTransition(new AnimatorTransition(Jump, Idle) { ExitTime = 1f, Duration = 0.1f });
        string[] moves = [Idle, Walk, Run];
        foreach (var from in moves)
        {
            foreach (var to in moves)
            {
                if (from != to)
                {
                    layer.AddTransition(new AnimatorTransition(from, to, AnimatorCondition.If(to)) { Duration = 0.2f });
                }
            }
        }

        return controller;
    }
}
