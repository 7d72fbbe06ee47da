using System.Numerics;
using Scripts.Quests;
using Scripts.Spawning;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// The sanctuary's money: what the player's pets earn per second, and the idle earnings for the time the game
/// was closed, paid once at start-up from the time of the last save (kept under "sanctuary_save_data").
/// </summary>
[UpdateOrder(FrameOrder.Economy)]
// The idle pay: the pets' income into the wallet, which the quests, the floating amounts and the coin bursts
// follow, and the welcome-back window.
[Needs(typeof(PlayerSave), typeof(Pets), typeof(QuestManager), typeof(ScrollingText), typeof(MoneyParticles), typeof(WindowManager))]
public sealed class Sanctuary : Singleton<Sanctuary>
{
    public const string SaveKey = "sanctuary_save_data";

    /// <summary>Unix seconds (UTC) of the last frame the game ran; -1 before the first save.</summary>
    [SaveGame(-1)]
    public long TimeLoggedOutSeconds = -1;

    /// <summary>The longest absence that earns idle money, in seconds.</summary>
    public int MaxSeconds = 8 * 60 * 60;

    /// <summary>
    /// The shortest absence that the "Welcome Back!" window greets; a shorter one is paid without it (a restart
    /// a few seconds later is no return).
    /// </summary>
    public const long WelcomeBackSeconds = 60;

    /// <summary>How far ahead of the clock a saved time may be and still be kept: a clock set back by up to a month.</summary>
    public const long ClockSetBackSeconds = 30L * 86_400;

    /// <summary>Idle seconds are worth this share of live seconds.</summary>
    public float AwayMultiplier = 0.5f;

    /// <summary>Where money paid to the player shows: one unit over the avatar.</summary>
    public static Vector3 PlayerPayoutPosition() =>
        Game.Instance.Player is { } player ? player.Transform.Position + Vector3.UnitY : Vector3.Zero;

    /// <summary>
    /// The seconds of income an absence is worth: the time away (none when the clock went back), at most
    /// <paramref name="maxSeconds"/>, times <paramref name="awayMultiplier"/>, rounded half to even.
    /// </summary>
    public static float IdleSeconds(long now, long loggedOut, int maxSeconds, float awayMultiplier)
    {
        var away = Math.Min(now - loggedOut, maxSeconds);
        return MathF.Round(away * awayMultiplier, MidpointRounding.ToEven);
    }

    /// <summary>Loads the record and pays the idle earnings since the last save, showing them in the idle window.</summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        // A saved time up to a month ahead is a clock set back since, and is kept as the latest time seen.
        TimeLoggedOutSeconds = Game.Instance.Repairs.Clamp(SaveKey, nameof(TimeLoggedOutSeconds), TimeLoggedOutSeconds, -1, ZefkoTime.GetTime() + ClockSetBackSeconds);
        if (TimeLoggedOutSeconds <= 0)
        {
            return;
        }

        var now = ZefkoTime.GetTime();
        var seconds = IdleSeconds(now, TimeLoggedOutSeconds, MaxSeconds, AwayMultiplier);
        var money = MoneyPerSecond() * seconds;
        if (!(money > 0))
        {
            return;
        }

        if (now - TimeLoggedOutSeconds >= WelcomeBackSeconds)
        {
            IdleMoneyWindow.Instance.ShowIdleEarnings(money);
        }

        Game.Instance.Savegame.EarnMoney(money, PlayerPayoutPosition());
    }

    /// <summary>
    /// The time of this frame becomes the time the game was last running, unless a later time was seen: under a
    /// clock set back the saved time keeps the latest real one, so the next return is paid for the real absence.
    /// </summary>
    protected override void Update()
    {
        if (Game.IsUp)
        {
            UpdateSanctuary();
        }
    }

    public void UpdateSanctuary() => TimeLoggedOutSeconds = Math.Max(TimeLoggedOutSeconds, ZefkoTime.GetTime());

    /// <summary>The income of every adopted species at its level, residents or not; multipliers apply when money is credited.</summary>
    public double MoneyPerSecond()
    {
        var total = 0.0;
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (pet.Adopted)
            {
                total += pet.CurrentLevel.MoneyPerSecond;
            }
        }

        return total;
    }
}
