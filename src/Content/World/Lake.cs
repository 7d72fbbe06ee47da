using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>A round body of water in region coordinates; lakes are made of one or more overlapping ones.</summary>
public readonly record struct Lake(Vector2 Center, float Radius);
