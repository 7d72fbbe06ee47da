using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.UI;
using Trovanna.Game.Tests.World;

namespace Trovanna.Game.Tests.Sanctuary;

/// <summary>
/// A started game (the player rig) with a row of pedestals for the little sheets' pets, the idle-earnings window
/// and the dialog. Records to start from are put in the store before the game starts.
/// </summary>
internal sealed class SanctuaryRig
{
    public const string TutorialDone = """{"TutorialComplete": "TRUE"}""";
    /// <summary>
    /// The idle window fills in both placeholders; the income tests compare the finished text.
    /// </summary>
    public const string Description = "Earned {amount}; a video pays {double_amount} more";
    /// <summary>
    /// The names serve both as object names and as pet ids. A pet that is not listed here, such as
    /// the duck of the deposit tests, has no pedestal.
    /// </summary>
    public static readonly string[] PedestalPets = ["Chicken", "Fox", "Owl"];

    /// <summary>Where the first pedestal stands; the next ones follow along +x, two units apart.</summary>
    public static readonly Vector3 FirstPedestal = new(4, 0, 6);

    /// <summary>
    /// An empty pets or sanctuary text writes no record, so the game sees a first start. Both
    /// records must be in the store before the player rig is created, because the game reads them
    /// as it starts.
    /// </summary>
    public SanctuaryRig(Runtime runtime, string save = "", string pets = "", string sanctuary = "", Action<ConfigScene>? sheets = null, Action? extra = null)
    {
        if (pets.Length > 0)
        {
            runtime.Store.Put(Scripts.Pets.SaveKey, pets);
        }

        if (sanctuary.Length > 0)
        {
            runtime.Store.Put(Scripts.Sanctuary.SaveKey, sanctuary);
        }

        Rig = new PlayerRig(runtime, Vector3.Zero, save, () => Build(extra), sheets);
    }

    public PlayerRig Rig { get; }

    public PlayerSave Save => Rig.Save;

    /// <summary>
    /// Like Idle and Pedestals, filled by Build and not by the constructor itself, hence the
    /// null-forgiving start value.
    /// </summary>
    public SimpleWindow Dialog { get; private set; } = null!;

    public IdleMoneyWindow Idle { get; private set; } = null!;

    public SanctuaryPets Pedestals { get; private set; } = null!;

    public static PetDefinition Def(string id) => Scripts.Configs.Config.Pets[id];

    /// <summary>A sanctuary record saved <paramref name="secondsAgo"/> before now.</summary>
    public static string SavedAgo(long secondsAgo) => $$"""{"TimeLoggedOutSeconds": {{ZefkoTime.GetTime() - secondsAgo}}}""";

    private void Build(Action? extra)
    {
        Pedestals = Runtime.FindFirst<SanctuaryPets>(includeInactive: true)!;
        for (var i = 0; i < PedestalPets.Length; i++)
        {
            var spot = new SceneObject(PedestalPets[i], Pedestals.Transform);
            spot.Transform.Position = FirstPedestal + new Vector3(2f * i, 0, 0);
            spot.AddComponent<SanctuaryPetSpot>().Pet = new PetItem(PedestalPets[i]);
        }

        Idle = InterfaceManagers.AddWindow(WindowType.IDLE_MONEY).SceneObject.AddComponent<IdleMoneyWindow>();
        new SceneObject(nameof(IdleMoneyWindow.DescriptionText), Idle.Transform).AddComponent<Label>().Text = Description;
        new SceneObject(nameof(IdleMoneyWindow.ClaimButton), Idle.Transform).AddComponent<ZefkoButton>();

        Dialog = Runtime.FindFirst<SimpleWindow>(includeInactive: true)!;
        extra?.Invoke();
    }
}
