using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Scripts.Configs;
using Scripts.Zefko;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;

namespace Scripts.Spawning;

/// <summary>
/// An egg lying in the world, wobbling now and then: walking up to it opens it. A surprise egg asks first
/// whether to open it for a video; every third plain egg, counting from the first after a start, waits for an
/// interstitial. Only one egg is collected at a time in the whole game.
/// </summary>
public sealed class CollectableEgg : ZefkoBehaviour, CollectableChecker
{
    private static readonly WaitSeconds PunchTime = new(0.3f);

    /// <summary>The egg's renderer; its node takes the egg's scale and offset.</summary>
    public MeshRenderer? Eggy;

    [field: NotCopied]
    public EggDefinition? Definition { get; private set; }

    /// <summary>Opened and bouncing, about to hatch.</summary>
    [NotCopied]
    private bool bouncing;

    private static readonly RuntimeSlot<StrongBox<bool>> Collecting = new();

    /// <summary>An egg is being collected somewhere in this runtime: the next waits until it has been opened.</summary>
    public static bool AnythingCollecting
    {
        get => Collecting.Value is { Value: true };
        internal set => Collecting.GetOrCreate(static () => new()).Value = value;
    }

    /// <summary>Takes the egg's looks, and starts it wobbling and turning.</summary>
    public void Initialize(EggDefinition egg)
    {
        Definition = egg;
        var item = egg.EggItem;
        if (Eggy != null)
        {
            Eggy.Mesh = item.Mesh;
            Eggy.SharedMaterial = item.Material;
            Eggy.Transform.LocalScale = item.Scale;
            Eggy.Transform.LocalPosition = item.Offset;
            // A tween's delay comes once, before its first loop: the wait is part of the loop, so every shake waits.
            Tween.Sequence()
                .AppendInterval(Rng.Range(3, 5))
                .Append(Eggy.Transform.TweenShakeRotation(new Vector3(8f, 0f, 8f), 0.4f, 10, 90f, fadeOut: true))
                .SetLoops(Tween.Endless, LoopMode.Restart)
                .SetTarget(Eggy.Transform);
            CollectableSpin.Start(Eggy);
        }

        SceneObject.RequireComponent<Collectable>().OnCollect += Collect;
    }

    public bool CanCollect() => !AnythingCollecting;

    public void Collect()
    {
        var egg = Definition!;
        AnythingCollecting = true;
        if (egg.AdEgg)
        {
            SceneObject.Destroy(SceneObject);
            AnythingCollecting = false;
            OfferVideo(egg);
            return;
        }

        var game = Game.Instance;
        game.EggPickupAdCounter += 1;
        if (game.EggPickupAdCounter < Game.EggsPerAd)
        {
            Open();
            return;
        }

        game.EggPickupAdCounter = 0;
        ZefkoInterstitial.Instance.ShowAd(Open);
    }

    /// <summary>A surprise egg is gone once found: it is opened only for a watched video.</summary>
    private static void OfferVideo(EggDefinition egg)
    {
        var name = egg.DisplayName;
        WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW).Initialize(
            name,
            "You found a " + name + "! Would you like to open it now?",
            "Watch Ad",
            "",
            () => ZefkoRewardAds.Instance.ShowReward(
                earned =>
                {
                    if (earned)
                    {
                        Quests.QuestManager.Instance.OnPickUpItem(Configs.ItemKind.Egg);
                        Eggs.Instance.ProcessEggPurchase(egg.ID);
                    }
                },
                egg.ID),
            null);
    }

    /// <summary>With a little bounce when the egg is on show; at once when its stock was hidden meanwhile.</summary>
    private void Open()
    {
        if (this.IsMissing() || !SceneObject.ActiveInHierarchy)
        {
            SceneObject.Destroy(SceneObject);
            Hatch(Definition!);
            return;
        }

        bouncing = true;
        StartRoutine(Bounce());
    }

    /// <summary>
    /// Hidden while it bounces (its stock went out of sight, its region streamed out), the egg's routine stops:
    /// it hatches at once instead, or no egg could ever be collected again.
    /// </summary>
    protected override void OnDisable()
    {
        if (bouncing)
        {
            bouncing = false;
            SceneObject.Destroy(SceneObject);
            Hatch(Definition!);
        }
    }

    private IEnumerator Bounce()
    {
        Transform.TweenPunchScale(new Vector3(0.25f), 0.3f, 10, 1f);
        yield return PunchTime;

        // Gone first: an egg whose opening fails must not stay lying there, never to be collected again.
        bouncing = false;
        SceneObject.Destroy(SceneObject);
        Hatch(Definition!);
    }

    /// <summary>
    /// The egg is picked up for the quests when it opens: a plain egg after its bounce (and any interstitial before
    /// it), a surprise egg only for a watched video. A surprise egg whose video is declined opened nothing and
    /// counts for no egg hunt.
    /// </summary>
    private static void Hatch(EggDefinition egg)
    {
        Quests.QuestManager.Instance.OnPickUpItem(Configs.ItemKind.Egg);
        AnythingCollecting = false;
        Eggs.Instance.ProcessEggPurchase(egg.ID);
    }
}
