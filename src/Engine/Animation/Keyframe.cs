using System.Numerics;

namespace Trovanna.Engine.Animation;

/// <summary>A channel's value at a time, in seconds from the clip's start.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
