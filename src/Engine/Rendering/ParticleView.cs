using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>A live particle as it is drawn: world position, size, colour and how far through its life it is (0 to 1).</summary>
public readonly record struct ParticleView(Vector3 Position, float Size, Color Color, float NormalizedAge);
