using Trovanna.Engine.Animation;

namespace Trovanna.Content.Models;

/// <summary>
/// The animation controller of the player's bodies: an idle bob, a walk and a run picked by the float
/// <see cref="Speed"/> (0 standing, 1 at full pace), a jump on the trigger <see cref="Jump"/>, and the trigger
/// <see cref="Idle"/> that brings a jump back to the idle bob once it has landed.
/// </summary>
public static class CharacterAnimation
{
    public const string Speed = "Speed";
    public const string Idle = ProceduralClips.IdleName;
    public const string Jump = ProceduralClips.JumpName;

    private const float WalkAbove = 0.1f;
    private const float RunAbove = 0.65f;

    /// <summary>Sized for bodies about 1.6 units tall.</summary>
    private const float Scale = 1.4f;

    /// <summary>Built once, shared by every body's animator.</summary>
    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        const string walk = ProceduralClips.WalkName;
        const string run = ProceduralClips.RunName;
        var controller = new AnimatorController("Character").AddFloat(Speed).AddTrigger(Idle).AddTrigger(Jump);
        controller.BaseLayer
            .AddState(Idle, ProceduralClips.Idle(Scale))
            .AddState(walk, ProceduralClips.Walk(Scale))
            .AddState(run, ProceduralClips.Run(Scale))
            .AddState(Jump, ProceduralClips.Jump(Scale))
            .AddTransition(new AnimatorTransition(null, Jump, AnimatorCondition.If(Jump)) { Duration = 0.05f })
            .AddTransition(new AnimatorTransition(Jump, Idle, AnimatorCondition.If(Idle)) { ExitTime = 1f, Duration = 0.1f })
            .AddTransition(new AnimatorTransition(Idle, walk, AnimatorCondition.Greater(Speed, WalkAbove)) { Duration = 0.2f })
            .AddTransition(new AnimatorTransition(walk, Idle, AnimatorCondition.Less(Speed, WalkAbove)) { Duration = 0.2f })
            .AddTransition(new AnimatorTransition(walk, run, AnimatorCondition.Greater(Speed, RunAbove)) { Duration = 0.2f })
            .AddTransition(new AnimatorTransition(run, walk, AnimatorCondition.Less(Speed, RunAbove)) { Duration = 0.2f });
        return controller;
    }
}
