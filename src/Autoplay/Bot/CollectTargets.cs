using System.Numerics;
using Scripts;
using Scripts.Spawning;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// Picks what to collect next among the things in sight: what the quest asks for before anything else, and the
/// thing already chased while it can still be had, so that two things at about the same distance do not take
/// turns. Things the walk could not reach are left alone where they lay.
/// </summary>
public sealed class CollectTargets
{
    /// <summary>How far off a player notices something lying on the ground.</summary>
    public const float SightDistance = 28f;

    /// <summary>While the quest names its pets, others are taken only into a flock smaller than this.</summary>
    private const int RoomKeptFree = 3;

    /// <summary>Things the walk could not reach, where they lay: a pooled one that reappears elsewhere counts again.</summary>
    private readonly Dictionary<Collectable, Vector3> unreachable = [];

    /// <summary>The thing being walked to; null when none.</summary>
    public Collectable? Chasing { get; private set; }

    /// <summary>The thing to collect now, or null; a full flock takes no more pets.</summary>
    public Collectable? Choose(Vector3 position, QuestAsk ask, bool flockFull)
    {
        var nearest = Nearest(position, ask, flockFull);
        if (Chasing is not { } chased || nearest == chased || !Available(chased, flockFull) ||
            WorldMap.Across(chased.Transform.Position, position) > SightDistance)
        {
            return nearest;
        }

        return nearest != null && ask.Wants(nearest) && !ask.Wants(chased) ? nearest : chased;
    }

    /// <summary>Starts walking to <paramref name="target"/>; true when it is another thing than before.</summary>
    public bool Chase(Collectable target)
    {
        var changed = target != Chasing;
        Chasing = target;
        return changed;
    }

    /// <summary>The walk to the chased thing got nowhere: it is left alone where it lies.</summary>
    public void GiveUp(Collectable target)
    {
        unreachable[target] = target.Transform.Position;
        Chasing = null;
    }

    private Collectable? Nearest(Vector3 position, QuestAsk ask, bool flockFull)
    {
        Collectable? wanted = null;
        Collectable? any = null;
        var bestWanted = SightDistance;
        var bestAny = SightDistance;
        foreach (var collectable in SceneLists.Collectables)
        {
            var distance = WorldMap.Across(collectable.Transform.Position, position);
            if ((distance >= bestAny && distance >= bestWanted) || !Available(collectable, flockFull) || !WorldMap.IsOpen(collectable.Transform.Position))
            {
                continue;
            }

            if (distance < bestWanted && ask.Wants(collectable))
            {
                bestWanted = distance;
                wanted = collectable;
            }

            if (distance < bestAny && !CrowdsTheFlock(collectable, ask))
            {
                bestAny = distance;
                any = collectable;
            }
        }

        return wanted ?? any;
    }

    private bool Available(Collectable collectable, bool flockFull) =>
        collectable.SceneObject.ActiveInHierarchy && collectable.IsCollectable && !collectable.Collecting &&
        !(unreachable.TryGetValue(collectable, out var lay) && WorldMap.Across(lay, collectable.Transform.Position) < 1f) &&
        !(flockFull && collectable.GetComponent<CollectablePet>() != null);

    /// <summary>A pet the quest does not name, while the flock has little room left for the ones it does.</summary>
    private static bool CrowdsTheFlock(Collectable collectable, QuestAsk ask) =>
        ask.NamesPets && Pets.Instance.OrdinaryEquippedPets >= RoomKeptFree &&
        collectable.GetComponent<CollectablePet>() != null && !ask.Wants(collectable);
}
