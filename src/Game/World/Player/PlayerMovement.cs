using System.Numerics;
using Scripts.Configs;
using Scripts.Pathfinding;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// Drives the avatar's body with the steering direction, turns its model to face the way it moves, and keeps
/// the position and the distance travelled in the player's saved record.
/// </summary>
[Needs(typeof(PlayerSave))]
public sealed class PlayerMovement : ZefkoBehaviour
{
    private const float TurnRate = 15f;
    public const float SavedPositionEpsilon = 0.00001f;

    /// <summary>No world reaches further from the origin than this (floats lose their centimetres beyond it).</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>How far beyond its areas' spheres the world's ground may reach.</summary>
    public const float WorldMargin = 20f;

    /// <summary>Force per unit of stick deflection.</summary>
    public float Acceleration;

    /// <summary>The avatar's model; its forward axis is the facing.</summary>
    public Transform? Visual;

    /// <summary>While set the player cannot move (the tutorial's tap dialogs).</summary>
    public bool IsFrozen;

    /// <summary>The avatar's body, taken from this object at initialisation.</summary>
    [NotCopied]
    public RigidBody? Body;

    /// <summary>How the push flows around the scenery it meets (its layers and reach are set with the scene).</summary>
    [NotCopied]
    public ObstacleSlide Slide = new();

    /// <summary>The position at the end of the last movement step, once <see cref="LastPositionIsSet"/>.</summary>
    public Vector3 LastPosition;

    public bool LastPositionIsSet;

    /// <summary>Takes the body and puts the player where the saved record says, on the ground; the origin counts as no saved position.</summary>
    public void Initialize()
    {
        Body = SceneObject.GetComponent<RigidBody>();
        Zefko.Zefko.Assert(Body != null, "The player '" + Name + "' needs a RigidBody");
        var saved = Game.Instance.Savegame.PlayerPosition;
        if (saved.Length() > SavedPositionEpsilon && !IsInsideWorld(saved))
        {
            Game.Instance.Repairs.OutOfRange(Game.PlayerSaveKey, nameof(PlayerSave.PlayerPosition), saved, "the start of the world");
            saved = Vector3.Zero;
            Game.Instance.Savegame.PlayerPosition = saved;
        }

        if (saved.Length() > SavedPositionEpsilon)
        {
            // On the ground where the scene starts the player: a height saved while the body was lifted is not kept.
            Transform.Position = saved with { Y = Transform.Position.Y };
        }
    }

    /// <summary>
    /// Whether a saved position lies over the world: finite, within <see cref="MaxCoordinate"/> of the origin,
    /// and within <see cref="WorldMargin"/> of the rectangle of its areas' spheres (a world without them takes
    /// any such position).
    /// </summary>
    public static bool IsInsideWorld(Vector3 position)
    {
        if (!(Math.Abs(position.X) <= MaxCoordinate && Math.Abs(position.Y) <= MaxCoordinate && Math.Abs(position.Z) <= MaxCoordinate))
        {
            return false;
        }

        var spheres = Runtime.FindAll<RegionCollider>();
        if (spheres.Count == 0)
        {
            return true;
        }

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var sphere in spheres)
        {
            var at = sphere.Transform.Position;
            min = Vector2.Min(min, new Vector2(at.X - sphere.Radius, at.Z - sphere.Radius));
            max = Vector2.Max(max, new Vector2(at.X + sphere.Radius, at.Z + sphere.Radius));
        }

        return position.X >= min.X - WorldMargin && position.X <= max.X + WorldMargin
            && position.Z >= min.Y - WorldMargin && position.Z <= max.Y + WorldMargin;
    }

    /// <summary>
    /// One frame: push the body along the steering direction, face it, and record the distance walked; nothing
    /// while frozen or while an egg hatches or a new pet is presented.
    /// </summary>
    public void UpdatePlayer(float dt, Vector2 thumbstickDirection)
    {
        if (IsFrozen || WindowManager.Instance.IsPresentationShowing)
        {
            return;
        }

        var direction = Slide.Deflect(Transform.Position, new Vector3(thumbstickDirection.X, 0f, thumbstickDirection.Y), Body);
        var speed = Abilities.Instance.Multiplier(AbilityType.SPEED_MULTIPLIER);
        Body!.AddForce(direction * Acceleration * speed * dt);
        if (direction.Length() > 0.001f && Visual != null)
        {
            Face(Visual, direction, dt);
        }

        var save = Game.Instance.Savegame;
        var position = Transform.Position;
        if (LastPositionIsSet)
        {
            save.DistanceTravelled += (position - LastPosition).Length();
        }

        save.PlayerPosition = position;
        LastPosition = position;
        LastPositionIsSet = true;
    }

    /// <summary>
    /// Turns the model towards the direction. Straight behind, the forward axis is nudged first so that the turn
    /// has a defined plane.
    /// </summary>
    private static void Face(Transform visual, Vector3 direction, float dt)
    {
        if (Vector3.Dot(visual.Forward, Vector3.Normalize(direction)) < -0.99999f)
        {
            visual.Forward = visual.Forward.AddZ(0.01f);
            visual.Forward = visual.Forward.AddX(0.005f);
        }

        visual.Forward = DirectionRotation.Slerp(visual.Forward, direction, dt * TurnRate);
    }
}
