using System.Numerics;
using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>
/// Lets a push flow around the scenery it meets instead of stopping against it. The part of the push that
/// runs into an obstacle is taken away, so the rest slides along it without friction; round obstacles, and the
/// corners of boxes within <see cref="CornerReach"/>, turn the whole push along their side, so that holding one
/// direction walks round a tree, a post, a pedestal or a cart. Straight into a wide wall the push stops.
/// </summary>
public sealed class ObstacleSlide
{
    /// <summary>Below this fraction of the push left along the obstacle, the push counts as head-on.</summary>
    private const float HeadOn = 0.26f;

    private readonly Collider[] nearby = new Collider[16];

    /// <summary>
    /// Which way round the obstacles in touch the push turns (+1 or -1), kept while touching any: in a notch
    /// between two obstacles each would turn it back towards the other, so it goes on the way it first went.
    /// </summary>
    private float turn;

    /// <summary>The layers of the obstacles.</summary>
    public int LayerMask = PhysicsWorld.AllLayers;

    /// <summary>How far from the probe's middle an obstacle is met: the body's radius and a little room.</summary>
    public float Reach = 0.6f;

    /// <summary>Height of the probe's middle above the body's origin.</summary>
    public float ProbeHeight = 0.6f;

    /// <summary>A box's edge this close beside the contact is walked round like a corner.</summary>
    public float CornerReach = 6f;

    /// <summary>The push on the flat ground for a body at <paramref name="origin"/>, turned along what it meets.</summary>
    public Vector3 Deflect(Vector3 origin, Vector3 push, RigidBody? own)
    {
        var strength = push.Length();
        if (strength < 1e-5f)
        {
            return push;
        }

        var probe = origin + new Vector3(0f, ProbeHeight, 0f);
        var count = Physics.OverlapSphere(probe, Reach, nearby, LayerMask, includeTriggers: false);
        Collider? first = null;
        var firstNormal = Vector3.Zero;
        var normals = Vector3.Zero;
        var pushedInto = 0;
        for (var i = 0; i < count; i++)
        {
            var obstacle = nearby[i];
            nearby[i] = null!;
            if ((own != null && obstacle.AttachedRigidBody == own) || !TryNormal(obstacle, probe, out var normal) || Vector3.Dot(push, normal) >= 0f)
            {
                continue;
            }

            first ??= obstacle;
            firstNormal = pushedInto == 0 ? normal : firstNormal;
            normals += normal;
            pushedInto++;
        }

        if (pushedInto == 0)
        {
            turn = 0f;
            return push;
        }

        if (pushedInto == 1)
        {
            return Around(first!, probe, firstNormal, push, strength);
        }

        // Pushed into a notch between obstacles: follow their outline as one, past the notch.
        return normals.LengthSquared() < 1e-8f ? Vector3.Zero : Round(Vector3.Normalize(normals), push, strength);
    }

    /// <summary>The flat direction from the obstacle's nearest point out to the probe; false when there is none.</summary>
    private static bool TryNormal(Collider obstacle, Vector3 probe, out Vector3 normal)
    {
        var away = Flat(probe - obstacle.ClosestPoint(probe));
        if (away.LengthSquared() < 1e-8f)
        {
            // The probe's middle is inside: out from the obstacle's middle.
            away = Flat(probe - obstacle.WorldCenter);
        }

        normal = away.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(away);
        return normal != Vector3.Zero;
    }

    private Vector3 Around(Collider obstacle, Vector3 probe, Vector3 normal, Vector3 push, float strength)
    {
        if (obstacle is SphereCollider or CapsuleCollider)
        {
            return Round(normal, push, strength);
        }

        // A box: round the nearer edge when it is close, else slide along the face with what is left.
        var along = push - Vector3.Dot(push, normal) * normal;
        var side = Side(normal);
        var bounds = obstacle.Bounds;
        var reachOut = MathF.Abs(side.X) * bounds.Extents.X + MathF.Abs(side.Z) * bounds.Extents.Z;
        var offset = Vector3.Dot(probe - bounds.Center, side);
        var toPlus = reachOut - offset;
        var toMinus = reachOut + offset;
        var edgeSide = along.Length() >= HeadOn * strength ? MathF.Sign(Vector3.Dot(along, side)) : toPlus <= toMinus ? 1f : -1f;
        var toEdge = edgeSide > 0f ? toPlus : toMinus;
        return toEdge <= CornerReach && edgeSide != 0f ? side * (edgeSide * strength) : along;
    }

    /// <summary>
    /// Along a round outline at full strength: the way round it already turns, else the side the push leans
    /// to, else (head-on) the right-hand side.
    /// </summary>
    private Vector3 Round(Vector3 normal, Vector3 push, float strength)
    {
        var side = Side(normal);
        var along = push - Vector3.Dot(push, normal) * normal;
        var way = turn != 0f ? turn
            : along.Length() >= HeadOn * strength ? TurnOf(push, along)
            : TurnOf(push, side);
        var tangent = TurnOf(push, side) == way ? side : -side;
        turn = way;
        return tangent * strength;
    }

    /// <summary>+1 when <paramref name="to"/> lies clockwise of <paramref name="from"/> seen from above, -1 otherwise.</summary>
    private static float TurnOf(Vector3 from, Vector3 to) => from.Z * to.X - from.X * to.Z >= 0f ? 1f : -1f;

    private static Vector3 Side(Vector3 normal) => new(normal.Z, 0f, -normal.X);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
