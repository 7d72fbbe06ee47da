using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Quests;

using Scripts.Zefko;

/// <summary>
/// The pulsing heads-up-display button that offers some of a pet quest's pets for watching a video. The quest
/// manager shows it once a pet quest has run for a while.
/// </summary>
public sealed class QuestAdButton : ZefkoBehaviour
{
    /// <summary>At most this many pets for one video.</summary>
    public const int MaxReward = 25;

    /// <summary>The part of the quest's amount a video gives.</summary>
    public const double RewardShare = 0.25;

    /// <summary>The part that pulses.</summary>
    public RectTransform? ButtonRoot;

    /// <summary>Radians per second of the pulse.</summary>
    public float PulseSpeed = 4f;

    /// <summary>Pets a video gives towards a pet quest of <paramref name="amount"/>: a quarter, at most 25.</summary>
    public static int RewardFor(double amount) => Math.Min((int)(amount * RewardShare), MaxReward);

    /// <summary>Offers the quest's pets for a video.</summary>
    public void OnButtonClicked()
    {
        var quest = QuestManager.Instance.CurrentQuest;
        if (quest == null)
        {
            Zefko.LogError("Quest ad button was clicked but there is no current quest");
            return;
        }

        if (quest.Derived is not CollectPet collect)
        {
            Zefko.LogError("Quest ad button was clicked for a quest of kind %", quest.Derived);
            return;
        }

        var pet = collect.Pet;
        var reward = RewardFor(collect.Amount);
        var dialog = WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW);
        dialog.Initialize(
            "Quest Bonus",
            "Get <color=green>" + pet.DisplayName + " x" + reward + "</color> to help you with your quest?",
            "Watch Ad!",
            "",
            () => ZefkoRewardAds.Instance.ShowReward(watched => GiveHelp(watched, pet, reward), "QuestHelp"),
            null);
    }

    protected override void Update()
    {
        if (ButtonRoot != null)
        {
            ButtonRoot.Transform.LocalScale = Vector3.One * (1f + 0.1f * MathF.Sin(Time.GameTime * PulseSpeed));
        }
    }

    private static void GiveHelp(bool watched, PetDefinition pet, int reward)
    {
        if (!watched)
        {
            return;
        }

        QuestManager.Instance.CurrentQuestAdCooldown = 0f;
        foreach (var egg in Config.Eggs.Values)
        {
            if (egg.IsVanillaEgg && egg.Region == pet.Region)
            {
                Eggs.Instance.ShowEggWithContents(egg, pet, reward);
                return;
            }
        }

        Zefko.LogError("Couldn't find region for % %", pet.RegionName, pet.Region);
    }
}
