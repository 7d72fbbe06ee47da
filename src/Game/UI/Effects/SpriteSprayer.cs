using System.Collections;
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Randomness;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Spawning;
using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// Bursts pooled icons out of a point and flies them to a target (coins into the money counter, say): each
/// sprite pops out to a random spot around the start, then curves to the end, fading on the way.
/// </summary>
[Needs]
public sealed class SpriteSprayer : Singleton<SpriteSprayer>
{
    public const string ImageId = "Image";
    private const int PreparedCopies = 30;

    /// <summary>One sprayed sprite: a <see cref="UIParent"/> with an image "Image".</summary>
    public SceneObject? Template;

    /// <summary>The curves picked at random for each sprite's horizontal and vertical flight.</summary>
    public List<Ease> RandomEases = [Ease.InQuad, Ease.InOutSine, Ease.OutQuad, Ease.InCubic];

    public float SprayCircleRange = 150f;

    public float MinSprayCircleTime = 0.25f;

    public float MaxSprayCircleTime = 0.4f;

    public float MinTargetMoveTime = 0.5f;

    public float MaxTargetMoveTime = 0.8f;

    public float TargetScale = 1f;

    /// <summary>The part of the flight (0..1) flown before the sprite starts to fade.</summary>
    public float StartFadePercentage = 0.7f;

    /// <summary>The most sprites one spray shows.</summary>
    public int HardMax = 20;

    [NotCopied]
    private readonly List<SceneObject> taken = [];

    public void Initialize() => ObjectPool.Instance.PreparePool(Template, PreparedCopies);

    /// <summary>
    /// Sprays up to <see cref="HardMax"/> sprites from <paramref name="startPos"/> (world) to
    /// <paramref name="endPos"/> (in the sprites' parent's space). <paramref name="onSpriteArrive"/> runs as each
    /// arrives, <paramref name="onComplete"/> once all have; a spray of nothing is logged and completes nothing.
    /// </summary>
    public void Spray(Vector3 startPos, Vector3 endPos, int amount, Sprite? image, Action? onSpriteArrive, Action? onComplete, SceneObject? parentCanvas)
    {
        if (amount <= 0)
        {
            Zefko.LogWarning("Spray called with amount < 0");
            return;
        }

        taken.Clear();
        ObjectPool.Instance.GetMany(Template, Math.Min(amount, HardMax), taken);
        var flights = new List<Tween>(taken.Count);
        foreach (var copy in taken)
        {
            flights.Add(Launch(copy, startPos, endPos, image, onSpriteArrive, parentCanvas));
        }

        taken.Clear();
        StartRoutine(CompleteWhenAllArrived(flights, onComplete));
    }

    private Tween Launch(SceneObject copy, Vector3 startPos, Vector3 endPos, Sprite? image, Action? onSpriteArrive, SceneObject? parentCanvas)
    {
        if (parentCanvas != null)
        {
            copy.Transform.SetParent(parentCanvas.Transform, keepWorld: false);
        }

        copy.SetActive(true);
        var sprite = copy.RequireComponent<UIParent>().Get<Image>(ImageId)!;
        Tween.KillTweensOf(sprite);
        sprite.Color = Color.White;
        sprite.Sprite = image;
        var transform = copy.Transform;
        transform.Position = startPos;
        Tween.KillTweensOf(transform);
        transform.LocalScale = Vector3.Zero;

        var circle = Rng.InsideUnitCircle;
        var burst = startPos + new Vector3(circle.X, circle.Y, 0f) * SprayCircleRange;
        var burstTime = Rng.Range(MinSprayCircleTime, MaxSprayCircleTime);
        var easeX = RandomEases.GetRandom();
        var easeY = RandomEases.GetRandom();
        var flightTime = Rng.Range(MinTargetMoveTime, MaxTargetMoveTime);
        var fadeDelay = flightTime * StartFadePercentage;

        var template = Template;
        return Tween.Sequence()
            .Append(transform.TweenMove(burst, burstTime))
            .Join(transform.TweenScale(TargetScale, burstTime).SetEase(Ease.OutBack))
            .Append(transform.TweenLocalMoveX(endPos.X, flightTime).SetEase(easeX))
            .Join(transform.TweenLocalMoveY(endPos.Y, flightTime).SetEase(easeY))
            .Join(transform.TweenScale(TargetScale, flightTime))
            .Insert(burstTime + fadeDelay, sprite.TweenFade(0f, flightTime - fadeDelay))
            .OnComplete(() =>
            {
                onSpriteArrive.Fire();
                ObjectPool.Instance.Return(copy, template);
            });
    }

    private static IEnumerator CompleteWhenAllArrived(List<Tween> flights, Action? onComplete)
    {
        foreach (var flight in flights)
        {
            if (!flight.IsDone)
            {
                yield return flight;
            }
        }

        onComplete.Fire();
    }
}
