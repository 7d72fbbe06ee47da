namespace Trovanna.Engine.Animation;

/// <summary>A named input of a controller; bools and triggers read the default as set when non-zero.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
