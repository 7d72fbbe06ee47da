using System.Numerics;
using Scripts;
using Scripts.Quests;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Key = Trovanna.Engine.Input.Key;
using Trovanna.Engine.Rendering;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// Plays the game through a player's controls. In turn of need: it taps through what covers the world (the
/// tutorial's next button, windows, ads, presentations), opens the pets window when its button shows an upgrade,
/// walks home when the flock is full and hands it to the deposit keeper with E, presses E at the prompt where the
/// guide arrow ends, goes on with an errand to a giver or a stand, follows the arrow (collecting what lies close on
/// the way), collects what the quest panel asks for before anything else, and otherwise looks around the spawn
/// areas near the giver of the quest. Every frame it reads the screen and the world as they were drawn, and
/// writes the stick, the pointer and the keys.
/// </summary>
public sealed class AutoPlayer : IInputDriver
{
    /// <summary>Something this close is collected before the arrow is followed on.</summary>
    private const float NearbyDistance = 8f;

    /// <summary>The arrow is followed until the avatar stands this close to its end (a place to visit).</summary>
    private const float StandOnDistance = 0.8f;

    /// <summary>How near the arrow's end an item with a prompt counts as the one it leads to.</summary>
    private const float ArrivedDistance = 4f;

    /// <summary>How many of the nearest spawn areas the walk goes round.</summary>
    private const int WanderAreas = 4;

    /// <summary>Seconds between two taps, so that each lands on what the last one opened.</summary>
    private const float TapInterval = 0.3f;

    /// <summary>Seconds without anything to collect in sight before a partial flock is taken home.</summary>
    private const float IdleBeforeDeposit = 20f;

    /// <summary>Seconds between two looks into the pets window while its button shows an upgrade.</summary>
    private const float UpgradeLookInterval = 20f;

    /// <summary>Seconds between two looks into the shop while something there is worth buying.</summary>
    private const float ShopLookInterval = 30f;

    /// <summary>The avatar counts as getting somewhere once it leaves a circle this wide around where it was.</summary>
    private const float AnchorRadius = 10f;

    /// <summary>Seconds of walking inside that circle before the bot gives up on what it walked to.</summary>
    private const float WalkingInPlaceSeconds = 30f;

    /// <summary>Seconds the walk away from such a place goes on.</summary>
    private const float EscapeSeconds = 20f;

    /// <summary>Taps on one spot in a row after which the bot stops expecting it to do anything.</summary>
    private const int TapsBeforeGivingUp = 8;

    private readonly Walker walker = new();
    private int sameTaps;

    /// <summary>What the quest panel asks, read again only when its title changes.</summary>
    private QuestAsk? ask;

    /// <summary>The bot's own choices among spawn areas, apart from the game's random numbers.</summary>
    private readonly Random escapes = new(1);
    private Vector3 anchor;
    private float walkingInPlace;
    private Vector3? escapeTo;
    private float escapeLeft;
    private readonly CollectTargets targets = new();
    private readonly Errands errands = new();
    private readonly List<Key> keys = [];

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

    /// <summary>Walking home with the flock: kept until the keeper has taken it.</summary>
    private bool homeward;

    private float sinceUpgradeLook = UpgradeLookInterval;
    private float sinceShopLook;

    /// <summary>The game is played through: the bot hands its flock over and then stays by the keeper, tapping through what opens.</summary>
    public bool IdleAtHome { get; set; }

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
        else if (Game.IsUp && Game.Instance.Player is { } player)
        {
            var position = player.Transform.Position;
            var direction = Escaping(position, dt) ?? Decide(runtime, position, dt);
            WatchProgress(position, direction, dt);
            stick = ToStick(position, direction);
        }

        input.ReplaceFrame(pointer, pointerHeld, 0f, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keys), stick);
    }

    /// <summary>
    /// Counts the seconds the avatar has been walking without getting anywhere; past a limit, whatever it walked
    /// to is given up and it walks to another spawn area for a while, however the choices of the moment pull.
    /// </summary>
    private void WatchProgress(Vector3 position, Vector2 direction, float dt)
    {
        if (WorldMap.Across(position, anchor) > AnchorRadius)
        {
            anchor = position;
            walkingInPlace = 0f;
            return;
        }

        if (direction == Vector2.Zero)
        {
            // Standing still on purpose (a tap, a press) neither counts nor clears the count.
            return;
        }

        walkingInPlace += dt;
        if (walkingInPlace < WalkingInPlaceSeconds)
        {
            return;
        }

        walkingInPlace = 0f;
        if (targets.Chasing is { } chased)
        {
            targets.GiveUp(chased);
        }

        errands.Abandon();
        var open = SceneLists.SpawnRegions.Where(s => WorldMap.IsOpen(s.Transform.Position) && WorldMap.Across(s.Transform.Position, position) > AnchorRadius).ToList();
        if (open.Count > 0)
        {
            escapeTo = open[escapes.Next(open.Count)].Transform.Position;
            escapeLeft = EscapeSeconds;
            walker.Reset();
        }
    }

    /// <summary>The walk away from where the avatar got stuck, while it lasts.</summary>
    private Vector2? Escaping(Vector3 position, float dt)
    {
        if (escapeLeft <= 0f || escapeTo is not { } goal || TapChoice.Next(Runtime.Current.Screen) != null)
        {
            return null;
        }

        escapeLeft -= dt;
        Doing = "walking off to another spawn area after getting nowhere";
        var steer = walker.Steer(position, goal, dt);
        if (WorldMap.Across(goal, position) < 3f || walker.GaveUp)
        {
            escapeLeft = 0f;
            walker.Reset();
        }

        return steer;
    }

    private Vector2 Decide(Runtime runtime, Vector3 position, float dt)
    {
        errands.Tick(dt);
        sinceUpgradeLook += dt;
        sinceShopLook += dt;

        if (TapChoice.Next(runtime.Screen, sameTaps < TapsBeforeGivingUp) is { } tap)
        {
            // What is tapped through shows in the screen's own description of a stall.
            Doing = "tapping through what covers the world";
            if (sinceTap >= TapInterval)
            {
                sameTaps = Vector2.Distance(tap, pointer) < 1f ? sameTaps + 1 : 0;
                Tap(tap);
            }

            walker.Reset();
            return Vector2.Zero;
        }

        if (IdleAtHome)
        {
            return StayHome(position, dt);
        }

        if (UpgradeBadgeShown() && sinceUpgradeLook >= UpgradeLookInterval && sinceTap >= TapInterval)
        {
            // The badge on the pets button says an upgrade is affordable: P opens the window, where the taps go on.
            sinceUpgradeLook = 0f;
            return PressKey(Key.P, "opening the pets window to upgrade");
        }

        if (sinceShopLook >= ShopLookInterval && sinceTap >= TapInterval && Game.Instance.Savegame.TutorialComplete && ShopRows.AnyWorthBuying())
        {
            // A helper's card, a bigger flock or no more ads is cheap beside the wallet: B opens the shop, where the taps go on.
            sinceShopLook = 0f;
            return PressKey(Key.B, "opening the shop");
        }

        var title = QuestBoard.Title;
        if (ask?.Title != title)
        {
            ask = QuestAsk.Read(title);
        }

        var pets = Scripts.Pets.Instance;
        var flockFull = pets.OrdinaryEquippedPets >= pets.CarryingLimit || ScreenReader.Toasts().Any(t => t.Contains(Scripts.Pets.LimitSubtext, StringComparison.Ordinal));
        var target = targets.Choose(position, ask, flockFull);
        sinceCollectable = target == null ? sinceCollectable + dt : 0f;
        if (pets.OrdinaryEquippedPets == 0 || Keeper() == null)
        {
            // Nothing to hand over, or no keeper to take it yet (the first run brings the keeper in later).
            homeward = false;
        }
        else if (flockFull || sinceCollectable > IdleBeforeDeposit)
        {
            // Once on the way home the walk goes on until the flock is handed over.
            homeward = true;
        }

        if (homeward)
        {
            errands.Done(null);
            return GoHome(position, dt);
        }

        if (PromptAt(GuideArrow.Goal(), position) is { } item)
        {
            return Press(item, "using " + item.ItemId + " where the arrow leads");
        }

        if (errands.Current is { } current)
        {
            if (errands.CurrentGoesOn)
            {
                var toErrand = GoAndUse(position, current.Item, current.Doing, dt);
                if (!walker.GaveUp)
                {
                    return toErrand;
                }
            }

            // Out of time, gone, or out of reach: it rests a while before it is tried again.
            errands.Abandon();
            walker.Reset();
        }

        var nearby = target != null && WorldMap.Across(target.Transform.Position, position) < NearbyDistance;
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

        if (!nearby && errands.Begin(position, ask) is { } next)
        {
            walker.Reset();
            return GoAndUse(position, next.Item, next.Doing, dt);
        }

        if (target != null)
        {
            if (targets.Chase(target))
            {
                walker.Reset();
            }

            Doing = "collecting " + target.SceneObject.Name;
            var steer = walker.Steer(position, target.Transform.Position, dt);
            if (walker.GaveUp)
            {
                targets.GiveUp(target);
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
        if (arrowEnd is { } end && WorldMap.Across(end, goal) < ArrivedDistance)
        {
            return true;
        }

        if (WorldMap.Across(goal, position) > StandOnDistance)
        {
            return false;
        }

        arrowEnd = goal;
        walker.Reset();
        return true;
    }

    /// <summary>Home with the flock, then standing by the keeper while the residents pay.</summary>
    private Vector2 StayHome(Vector3 position, float dt)
    {
        if (Keeper() is not { } keeper)
        {
            Doing = "idling";
            return Vector2.Zero;
        }

        if (Scripts.Pets.Instance.OrdinaryEquippedPets > 0)
        {
            return GoHome(position, dt);
        }

        if (WorldMap.Across(keeper.Transform.Position, position) < AnchorRadius)
        {
            Doing = "idling in the sanctuary";
            return Vector2.Zero;
        }

        Doing = "walking home to idle";
        return walker.Steer(position, keeper.Transform.Position, dt);
    }

    private static InteractiveItem? Keeper() => SceneLists.Items.FirstOrDefault(i => i.ItemId == WorldNames.DepositKeeper);

    private Vector2 GoHome(Vector3 position, float dt)
    {
        var keeper = Keeper()!;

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
        var focus = Scripts.Quests.QuestManager.Instance.CurrentQuest?.Giver()?.Transform.Position ?? arrowEnd ?? position;
        var areas = SceneLists.SpawnRegions
            .Where(s => WorldMap.IsOpen(s.Transform.Position))
            .OrderBy(s => WorldMap.Across(s.Transform.Position, focus))
            .Take(WanderAreas)
            .ToList();
        if (areas.Count == 0)
        {
            Doing = "nowhere to collect";
            return Vector2.Zero;
        }

        var area = areas[wanderIndex % areas.Count];
        var to = area.Transform.Position;
        Doing = "looking around " + area.SceneObject.Name;
        var steer = walker.Steer(position, to, dt);
        if (WorldMap.Across(to, position) < 3f || walker.GaveUp)
        {
            wanderIndex++;
            walker.Reset();
        }

        return steer;
    }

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
        goal is { } point && NearestPrompt(position) is { } item && WorldMap.Across(item.Transform.Position, point) < ArrivedDistance
            ? item
            : null;

    /// <summary>The showing prompt nearest the avatar: the one E takes.</summary>
    private static InteractiveItem? NearestPrompt(Vector3 position) =>
        ScreenReader.Prompts().MinBy(i => WorldMap.Across(i.Transform.Position, position));

    /// <summary>Presses E at a prompt that shows: the key takes the nearest one.</summary>
    private Vector2 Press(InteractiveItem item, string doing)
    {
        Doing = doing;
        if (sinceTap >= TapInterval && item.PlayerDetected)
        {
            keys.Add(Key.E);
            pressKey = true;
            sinceTap = 0f;
            errands.Done(item);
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
    /// <summary>Presses a key in the next frame, standing still.</summary>
    private Vector2 PressKey(Key key, string doing)
    {
        Doing = doing;
        keys.Add(key);
        pressKey = true;
        sinceTap = 0f;
        Actions++;
        return Vector2.Zero;
    }

    private static bool UpgradeBadgeShown() =>
        Scripts.UI.PetsButton.Instance.UpgradesAvailableRoot is { } badge && badge.SceneObject.ActiveInHierarchy;

}
