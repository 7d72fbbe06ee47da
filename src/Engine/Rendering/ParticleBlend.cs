namespace Trovanna.Engine.Rendering;

/// <summary>How particles mix with what lies behind them.</summary>
public enum ParticleBlend
{
    /// <summary>See-through by their alpha.</summary>
    Alpha,

    /// <summary>Added on top: glows and sparkles.</summary>
    Additive,
}
