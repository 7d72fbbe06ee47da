using System.Numerics;
using Scripts;
using Scripts.Regions;
using Scripts.Spawning;
using Scripts.Quests;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Key = Trovanna.Engine.Input.Key;
using Trovanna.Engine.Rendering;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// Plays the game through a player's controls: it taps through what covers the world, walks home when the
/// flock is full and hands it to the deposit keeper with E, follows the guide arrow (collecting what lies close
/// on the way) and presses E at the prompt where it ends; without an arrow it takes and hands in quests where
/// the givers' billboards say so and buys eggs at the stands, and otherwise collects what lies around in the
/// regions it may enter. Every frame it reads the screen and the world as they were drawn, and writes the stick, the pointer
/// and the keys.
/// </summary>
public sealed class AutoPlayer : IInputDriver
{
    /// <summary>How far off a player notices something lying on the ground.</summary>
    private const float SightDistance = 28f;

    /// <summary>Something this close is collected before the arrow is followed on.</summary>
    private const float NearbyDistance = 8f;

    /// <summary>The arrow is followed until the avatar stands this close to its end (a place to visit).</summary>
    private const float StandOnDistance = 0.8f;

    /// <summary>How near the arrow's end an item with a prompt counts as the one it leads to.</summary>
    private const float ArrivedDistance = 4f;

    /// <summary>Eggs are bought beyond a quest's asking once the wallet holds this many times the price.</summary>
    private const double SpareMoneyFactor = 3;

    /// <summary>How many of the nearest spawn areas the walk goes round.</summary>
    private const int WanderAreas = 4;

    /// <summary>Seconds between two taps, so that each lands on what the last one opened.</summary>
    private const float TapInterval = 0.3f;

    /// <summary>Seconds without anything to collect in sight before a partial flock is taken home.</summary>
    private const float IdleBeforeDeposit = 20f;

    /// <summary>Game seconds between two eggs bought beyond what the quest asks.</summary>
    private const float EggInterval = 60f;

    /// <summary>Seconds between two looks into the pets window while its button shows an upgrade.</summary>
    private const float UpgradeLookInterval = 20f;

    /// <summary>Seconds an errand may take before the bot thinks again.</summary>
    private const float ErrandSeconds = 30f;

    /// <summary>Seconds an errand that could not be done is left alone.</summary>
    private const float RestSeconds = 60f;

    private readonly Walker walker = new();
    private readonly List<Key> keys = [];

    /// <summary>Things the walk could not reach, where they lay: a pooled one that reappears elsewhere counts again.</summary>
    private readonly Dictionary<Collectable, Vector3> unreachable = [];
    private Collectable? chasing;

    /// <summary>The last arrow end the avatar reached: the place the errand goes on around.</summary>
    private Vector3? arrowEnd;

    /// <summary>The arrow's end while the bot walks along it.</summary>
    private Vector3? following;
    private Vector2 pointer;
    private bool pointerHeld;
    private float sinceTap = TapInterval;
    private float sinceCollectable;
    private bool pressKey;
    private int wanderIndex;
    private float sinceEggBought = EggInterval;

    /// <summary>Walking home with the flock: kept until the keeper has taken it.</summary>
    private bool homeward;

    /// <summary>The giver or stand the bot walks to; kept until it is used or the walk takes too long.</summary>
    private (InteractiveItem Item, string Doing)? errand;
    private float sinceErrand;

    /// <summary>Givers and stands left alone for a while, with the seconds still to wait.</summary>
    private readonly Dictionary<InteractiveItem, float> resting = [];
    private float sinceUpgradeLook = UpgradeLookInterval;

    /// <summary>What the bot is doing, for the stall list and the watcher.</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Counts the bot's accepted actions (taps on buttons, presses at prompts): a sign that it is not stuck.</summary>
    public int Actions { get; private set; }

    public void Drive(Runtime runtime, InputState input)
    {
        var dt = runtime.TimeState.UnscaledDeltaTime;
        sinceTap += dt;
        keys.Clear();
        var stick = Vector2.Zero;
        if (pointerHeld)
        {
            // The tap of the last frame lifts.
            pointerHeld = false;
        }
        else if (pressKey)
        {
            pressKey = false;
        }
        else if (Runtime.FindFirst<Game>()?.Player is { } player)
        {
            stick = ToStick(player.Transform.Position, Decide(runtime, player.Transform.Position, dt));
        }

        input.ReplaceFrame(pointer, pointerHeld, 0f, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keys), stick);
    }

    private Vector2 Decide(Runtime runtime, Vector3 position, float dt)
    {
        sinceEggBought += dt;
        sinceUpgradeLook += dt;
        foreach (var rested in resting.Keys.ToList())
        {
            resting[rested] -= dt;
            if (resting[rested] <= 0f)
            {
                resting.Remove(rested);
            }
        }

        if (TapChoice.Next(runtime.Screen) is { } tap)
        {
            Doing = "tapping through " + ScreenReader.Describe();
            if (sinceTap >= TapInterval)
            {
                Tap(tap);
            }

            walker.Reset();
            return Vector2.Zero;
        }

        if (UpgradeBadgeShown() && sinceUpgradeLook >= UpgradeLookInterval && sinceTap >= TapInterval)
        {
            // The badge on the pets button says an upgrade is affordable: P opens the window, where the taps go on.
            sinceUpgradeLook = 0f;
            Doing = "opening the pets window to upgrade";
            keys.Add(Key.P);
            pressKey = true;
            sinceTap = 0f;
            Actions++;
            return Vector2.Zero;
        }

        var ask = QuestAsk.Read(QuestBoard.Title);
        var pets = Scripts.Pets.Instance;
        var flockFull = pets.TotalEquippedPets >= pets.EquippedLimit || ScreenReader.Toasts().Any(t => t.Contains(Scripts.Pets.LimitSubtext, StringComparison.Ordinal));
        var target = KeepChasing(NearestCollectable(position, ask, flockFull), position, ask, flockFull);
        sinceCollectable = target == null ? sinceCollectable + dt : 0f;
        if (pets.TotalEquippedPets == 0)
        {
            homeward = false;
        }
        else if (flockFull || sinceCollectable > IdleBeforeDeposit)
        {
            // Once on the way home the walk goes on until the flock is handed over.
            homeward = true;
        }

        if (homeward)
        {
            errand = null;
            return GoHome(position, dt);
        }

        if (PromptAt(GuideArrow.Goal(), position) is { } item)
        {
            return Press(item, "using " + item.ItemId + " where the arrow leads");
        }

        if (errand is { } current)
        {
            sinceErrand += dt;
            if (sinceErrand <= ErrandSeconds && current.Item.SceneObject.ActiveInHierarchy)
            {
                var toErrand = GoAndUse(position, current.Item, current.Doing, dt);
                if (!walker.GaveUp)
                {
                    return toErrand;
                }
            }

            // Used, gone, or out of reach: it rests a while before it is tried again.
            resting[current.Item] = RestSeconds;
            errand = null;
            walker.Reset();
        }

        var nearby = target != null && Flat(target.Transform.Position - position).Length() < NearbyDistance;
        var arrow = GuideArrow.Goal();
        if (arrow == null && following is { } led)
        {
            // The arrow went out on the way (it leads into a region until the avatar is in it): that is where it led.
            arrowEnd = led;
        }

        following = null;
        if (!nearby && arrow is { } goal && !Reached(goal, position))
        {
            following = goal;
            Doing = "following the guide arrow";
            return walker.Steer(position, goal, dt);
        }

        if (!nearby && QuestErrand(position, ask) is { } next)
        {
            errand = next;
            sinceErrand = 0f;
            walker.Reset();
            return GoAndUse(position, next.Item, next.Doing, dt);
        }

        if (target != null)
        {
            if (target != chasing)
            {
                chasing = target;
                walker.Reset();
            }

            Doing = "collecting " + target.SceneObject.Name;
            var steer = walker.Steer(position, target.Transform.Position, dt);
            if (walker.GaveUp)
            {
                unreachable[target] = target.Transform.Position;
                walker.Reset();
            }

            return steer;
        }

        return Wander(position, dt);
    }

    /// <summary>
    /// Whether the avatar has come to the arrow's end. An end that stays put once reached (the door into a
    /// region, where the errand goes on inside) is not followed again; the walk looks around it instead.
    /// </summary>
    private bool Reached(Vector3 goal, Vector3 position)
    {
        if (arrowEnd is { } end && Flat(end - goal).Length() < ArrivedDistance)
        {
            return true;
        }

        if (Flat(goal - position).Length() > StandOnDistance)
        {
            return false;
        }

        arrowEnd = goal;
        walker.Reset();
        return true;
    }

    private Vector2 GoHome(Vector3 position, float dt)
    {
        var keeper = SceneLists.Items.FirstOrDefault(i => i.ItemId == WorldNames.DepositKeeper);
        if (keeper == null)
        {
            Doing = "looking for the deposit keeper";
            return Vector2.Zero;
        }

        if (NearestPrompt(position) == keeper)
        {
            return Press(keeper, "depositing at the keeper");
        }

        Doing = "walking home to deposit";
        var home = walker.Steer(position, keeper.Transform.Position, dt);
        if (walker.GaveUp)
        {
            // Plans the way afresh from wherever the sidesteps led.
            walker.Reset();
        }

        return home;
    }

    /// <summary>Walks between the spawn areas open to the player nearest the arrow's last end, one after another.</summary>
    private Vector2 Wander(Vector3 position, float dt)
    {
        var focus = Scripts.Quests.QuestManager.Instance.CurrentQuest?.NPC?.Transform.Position ?? arrowEnd ?? position;
        var areas = SceneLists.SpawnRegions
            .Where(s => IsOpen(s.Transform.Position))
            .OrderBy(s => Flat(s.Transform.Position - focus).LengthSquared())
            .Take(WanderAreas)
            .ToList();
        if (areas.Count == 0)
        {
            Doing = "nowhere to collect";
            return Vector2.Zero;
        }

        var area = areas[wanderIndex % areas.Count];
        var to = area.Transform.Position;
        if (Flat(to - position).Length() < 3f || walker.GaveUp)
        {
            wanderIndex++;
            walker.Reset();
        }

        Doing = "looking around " + area.SceneObject.Name;
        return walker.Steer(position, to, dt);
    }

    /// <summary>
    /// The thing to collect next: the nearest in sight that the quest asks for, else the nearest of any kind. A
    /// full flock takes no more pets.
    /// </summary>
    private Collectable? NearestCollectable(Vector3 position, QuestAsk ask, bool flockFull)
    {
        Collectable? wanted = null;
        Collectable? any = null;
        var bestWanted = SightDistance;
        var bestAny = SightDistance;
        foreach (var collectable in SceneLists.Collectables)
        {
            if (!collectable.IsCollectable || collectable.Collecting ||
                (unreachable.TryGetValue(collectable, out var lay) && Flat(lay - collectable.Transform.Position).Length() < 1f) ||
                (flockFull && collectable.GetComponent<Scripts.Spawning.CollectablePet>() != null))
            {
                continue;
            }

            var distance = Flat(collectable.Transform.Position - position).Length();
            if (distance >= bestAny && distance >= bestWanted)
            {
                continue;
            }

            if (!IsOpen(collectable.Transform.Position))
            {
                continue;
            }

            if (ask.Wants(collectable) && distance < bestWanted)
            {
                bestWanted = distance;
                wanted = collectable;
            }

            if (distance < bestAny)
            {
                bestAny = distance;
                any = collectable;
            }
        }

        return wanted ?? any;
    }

    /// <summary>
    /// Stays with the thing being chased while it can still be had, so that two things at about the same distance
    /// do not take turns; only something the quest asks for, where the chased thing is not, takes over.
    /// </summary>
    private Collectable? KeepChasing(Collectable? nearest, Vector3 position, QuestAsk ask, bool flockFull)
    {
        if (chasing is not { } chased || nearest == chased || !chased.SceneObject.ActiveInHierarchy || !chased.IsCollectable || chased.Collecting ||
            unreachable.ContainsKey(chased) || (flockFull && chased.GetComponent<Scripts.Spawning.CollectablePet>() != null) ||
            Flat(chased.Transform.Position - position).Length() > SightDistance)
        {
            return nearest;
        }

        return nearest != null && ask.Wants(nearest) && !ask.Wants(chased) ? nearest : chased;
    }

    /// <summary>Whether the point lies in the sanctuary or in a region whose gate has opened.</summary>
    private static bool IsOpen(Vector3 point)
    {
        var flat = new Vector2(point.X, point.Z);
        var area = WorldLayout.Areas.FirstOrDefault(a => a.Bounds.Contains(flat));
        if (area == null)
        {
            return false;
        }

        return RegionsManager.Instance.Regions.Any(r => r.Id == area.RegionId && r.Unlocked);
    }

    /// <summary>
    /// A giver to go to: one whose billboard asks to hand a quest in, or, while the quest panel is empty, one
    /// that offers a quest; else an egg stand, the nearest when the quest asks for eggs, or now and then the
    /// dearest the wallet covers many times over, for the income its pets bring.
    /// </summary>
    private (InteractiveItem Item, string Doing)? QuestErrand(Vector3 position, QuestAsk ask)
    {
        if (Nearest(position, QuestBoard.GiversSaying(QuestNPC.CompleteText)) is { } handIn)
        {
            return (handIn, "handing a quest in to " + handIn.ItemId);
        }

        if (!QuestBoard.PanelShown && Nearest(position, QuestBoard.GiversSaying(QuestNPC.AcceptText)) is { } giver)
        {
            return (giver, "taking a quest from " + giver.ItemId);
        }

        var stands = QuestBoard.AffordableStands().Where(s => IsOpen(s.Stand.Transform.Position) && !resting.ContainsKey(s.Stand)).ToList();
        if (ask.EggsToOpen && Nearest(position, stands.Select(s => s.Stand)) is { } near)
        {
            return (near, "buying an egg at " + near.ItemId + " for the quest");
        }

        var spare = Game.Instance.Savegame.Money;
        var pets = Scripts.Pets.Instance;
        if (sinceEggBought >= EggInterval && pets.TotalEquippedPets < pets.EquippedLimit / 2 &&
            stands.Where(s => spare >= s.Cost * SpareMoneyFactor).OrderByDescending(s => s.Cost).Select(s => s.Stand).FirstOrDefault() is { } dear)
        {
            return (dear, "buying an egg at " + dear.ItemId);
        }

        return null;
    }

    private InteractiveItem? Nearest(Vector3 position, IEnumerable<InteractiveItem> items) =>
        items.Where(i => IsOpen(i.Transform.Position) && !resting.ContainsKey(i)).MinBy(i => Flat(i.Transform.Position - position).LengthSquared());

    /// <summary>Walks to the item and presses E once its prompt shows.</summary>
    private Vector2 GoAndUse(Vector3 position, InteractiveItem item, string doing, float dt)
    {
        if (NearestPrompt(position) == item)
        {
            return Press(item, doing);
        }

        Doing = doing;
        return walker.Steer(position, item.Transform.Position, dt);
    }

    /// <summary>The item whose prompt shows at the arrow's end, if E would reach it (the key takes the nearest prompt).</summary>
    private static InteractiveItem? PromptAt(Vector3? goal, Vector3 position) =>
        goal is { } point && NearestPrompt(position) is { } item && Flat(item.Transform.Position - point).Length() < ArrivedDistance
            ? item
            : null;

    /// <summary>The showing prompt nearest the avatar: the one E takes.</summary>
    private static InteractiveItem? NearestPrompt(Vector3 position) =>
        ScreenReader.Prompts().MinBy(i => Flat(i.Transform.Position - position).LengthSquared());

    /// <summary>Presses E at a prompt that shows: the key takes the nearest one.</summary>
    private Vector2 Press(InteractiveItem item, string doing)
    {
        Doing = doing;
        if (sinceTap >= TapInterval && item.PlayerDetected)
        {
            if (item.GetComponent<EggPurchaseInteraction>() != null)
            {
                sinceEggBought = 0f;
            }

            keys.Add(Key.E);
            pressKey = true;
            sinceTap = 0f;
            errand = null;
            Actions++;
        }

        return Vector2.Zero;
    }

    private void Tap(Vector2 point)
    {
        pointer = point;
        pointerHeld = true;
        sinceTap = 0f;
        Actions++;
    }

    /// <summary>The stick deflection that moves the avatar along a world direction, as the camera shows it.</summary>
    private static Vector2 ToStick(Vector3 position, Vector2 worldDirection)
    {
        if (worldDirection == Vector2.Zero || Camera.Main is not { } camera)
        {
            return Vector2.Zero;
        }

        var from = camera.WorldToScreenPoint(position);
        var to = camera.WorldToScreenPoint(position + new Vector3(worldDirection.X, 0f, worldDirection.Y));
        var onScreen = new Vector2(to.X - from.X, from.Y - to.Y);
        return onScreen.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(onScreen);
    }

    /// <summary>The red badge on the pets button, which shows while an upgrade is affordable.</summary>
    private static bool UpgradeBadgeShown() =>
        Scripts.UI.PetsButton.Instance.UpgradesAvailableRoot is { } badge && badge.SceneObject.ActiveInHierarchy;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
