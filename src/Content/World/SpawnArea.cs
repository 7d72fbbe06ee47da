using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>A rectangle of ground where a spawn region will keep coins, eggs and wild pets, in region coordinates.</summary>
public readonly record struct SpawnArea(Vector2 Center, Vector2 Size);
