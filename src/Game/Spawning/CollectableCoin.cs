using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;

namespace Scripts.Spawning;

/// <summary>A spinning coin worth a few seconds of the sanctuary's income, and never less than <see cref="MinimumValue"/>.</summary>
public sealed class CollectableCoin : ZefkoBehaviour
{
    public const double MinimumValue = 10;

    public const string PickupSound = "coin-pickup-2";

    private static readonly WaitSeconds GoneAfter = new(1f);

    /// <summary>The coin's face, which spins.</summary>
    public MeshRenderer? Render;

    [field: NotCopied]
    public CoinItem? Coin { get; private set; }

    /// <summary>Takes the coin's looks and starts it spinning from a random heading.</summary>
    public void Initialize(CoinItem coin)
    {
        Coin = coin;
        if (Render != null)
        {
            Render.SharedMaterial = coin.Material;
            Render.Mesh = coin.Mesh;
            CollectableSpin.Start(Render);
        }

        SceneObject.RequireComponent<Collectable>().OnCollect += Collect;
    }

    /// <summary>Pays the coin where it lies, then shrinks it away.</summary>
    public void Collect()
    {
        var coin = Coin!;
        var seconds = Rng.Range(coin.SecondsMin, coin.SecondsMax);
        var amount = Math.Max(MinimumValue, Sanctuary.Instance.MoneyPerSecond() * seconds);
        Game.Instance.Savegame.EarnMoney(amount, Transform.Position);
        Quests.QuestManager.Instance.OnPickUpItem(Configs.ItemKind.Coin);
        SoundEffects.PlaySound(PickupSound);
        if (Render is { Spin: { } spin })
        {
            Render.Spin = spin.HeldAt(Time.GameTimeAsDouble);
        }

        Transform.TweenScale(Vector3.Zero, 0.5f);
        StartRoutine(DestroyAfterShrinking());
    }

    private IEnumerator DestroyAfterShrinking()
    {
        yield return GoneAfter;
        SceneObject.Destroy(SceneObject);
    }
}
