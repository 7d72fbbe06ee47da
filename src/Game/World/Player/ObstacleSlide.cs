using System.Numerics;
using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>
/// Lets a push flow around the scenery it meets instead of stopping against it. The part of the push that
/// runs into an obstacle is taken away, so the rest slides along it without friction; round obstacles, and the
/// corners of boxes within <see cref="CornerReach"/>, turn the whole push along their side, so that holding one
/// direction walks round a tree, a post or a pedestal. Straight into a wide wall the push stops.
/// </summary>
public sealed class ObstacleSlide
{
    /// <summary>Below this fraction of the push left along the obstacle, the push counts as head-on.</summary>
    private const float HeadOn = 0.26f;

    private readonly Collider[] nearby = new Collider[16];

    /// <summary>The layers of the obstacles.</summary>
    public int LayerMask = PhysicsWorld.AllLayers;

    /// <summary>How far from the probe's middle an obstacle is met: the body's radius and a little room.</summary>
    public float Reach = 0.6f;

    /// <summary>Height of the probe's middle above the body's origin.</summary>
    public float ProbeHeight = 0.6f;

    /// <summary>A box's edge this close beside the contact is walked round like a corner.</summary>
    public float CornerReach = 1.5f;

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
        var direction = push;
        for (var i = 0; i < count; i++)
        {
            var obstacle = nearby[i];
            nearby[i] = null!;
            if (own != null && obstacle.AttachedRigidBody == own)
            {
                continue;
            }

            direction = Around(obstacle, probe, direction, strength);
        }

        return direction;
    }

    private Vector3 Around(Collider obstacle, Vector3 probe, Vector3 direction, float strength)
    {
        var away = Flat(probe - obstacle.ClosestPoint(probe));
        if (away.LengthSquared() < 1e-8f)
        {
            // The probe's middle is inside: push out from the obstacle's middle.
            away = Flat(probe - obstacle.WorldCenter);
            if (away.LengthSquared() < 1e-8f)
            {
                return direction;
            }
        }

        var normal = Vector3.Normalize(away);
        var into = Vector3.Dot(direction, normal);
        if (into >= 0f)
        {
            return direction;
        }

        var along = direction - into * normal;
        var side = new Vector3(normal.Z, 0f, -normal.X);
        var round = obstacle is SphereCollider or CapsuleCollider;
        if (round)
        {
            if (along.Length() < HeadOn * strength)
            {
                // Head-on: go round on the side the push leans to, or the right-hand side when it leans to none.
                along = Vector3.Dot(along, side) < 0f ? -side : side;
            }

            return Vector3.Normalize(along) * strength;
        }

        // A box: round the nearer edge when it is close, else slide along the face with what is left.
        var bounds = obstacle.Bounds;
        var reachOut = MathF.Abs(side.X) * bounds.Extents.X + MathF.Abs(side.Z) * bounds.Extents.Z;
        var offset = Vector3.Dot(probe - bounds.Center, side);
        var toPlus = reachOut - offset;
        var toMinus = reachOut + offset;
        var leaning = Vector3.Dot(along, side);
        var edgeSide = along.Length() >= HeadOn * strength ? MathF.Sign(leaning) : toPlus <= toMinus ? 1f : -1f;
        var toEdge = edgeSide > 0f ? toPlus : toMinus;
        return toEdge <= CornerReach && edgeSide != 0f ? side * (edgeSide * strength) : along;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
