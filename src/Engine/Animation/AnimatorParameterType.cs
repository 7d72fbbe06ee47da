namespace Trovanna.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Float,

    /// <summary>A bool that stays set until a transition that tests it fires, which clears it.</summary>
    Trigger,
}
