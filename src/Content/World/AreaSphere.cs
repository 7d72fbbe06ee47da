using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>One sphere of an area's node group: its centre and radius in world units.</summary>
public readonly record struct AreaSphere(Vector3 Center, float Radius);
