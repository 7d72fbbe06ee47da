using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Content.Data;
using Trovanna.Content.Models;
using Trovanna.Engine;
using Trovanna.Engine.Assets;
using static Trovanna.Content.World.WorldLayout;

namespace Trovanna.Content.World;

/// <summary>
/// The sanctuary's own pieces in the main scene: the heart tree, the income manager, a ring of pedestals (one per
/// species, in the order of the pets sheet, each named after its pet, taking the deposit keeper's deposits), the spots of the tutorial's wild pets, and beside each
/// region's gate the stands of that region's eggs.
/// </summary>
public static class SanctuaryBuilder
{
    /// <summary>The object whose children are the pedestals' spots; the sanctuary's pets manager goes on it.</summary>
    public const string PedestalsName = "SanctuaryPets";

    public const string TutorialPetsName = "TutorialPets";

    public const string EggStandsName = "EggStands";

    /// <summary>The longest absence the pets earn for while the game is closed.</summary>
    public const int IdleHours = 8;

    /// <summary>A second away is worth this share of a second played.</summary>
    public const float AwayWorth = 0.5f;

    /// <summary>Radius of the ring of pedestals around the heart tree.</summary>
    public const float RingRadius = 18f;

    /// <summary>Degrees of the ring left free where each trail crosses it.</summary>
    private const float OpeningDegrees = 22f;

    /// <summary>The tutorial's wild pets wait here, around where a new player starts.</summary>
    public static readonly Vector2[] TutorialPetSpots = [new(-12f, -19f), new(15f, -28f), new(-17f, -29f)];

    public static void Build(AssetRegistry assets)
    {
        SanctuaryModels.HeartTree(new SceneObject("Heart").Transform, Vector3.Zero);
        var income = new SceneObject("Sanctuary").AddComponent<Sanctuary>();
        income.MaxSeconds = IdleHours * 60 * 60;
        income.AwayMultiplier = AwayWorth;
        var pedestals = Pedestals(GameData.Rows<PetDefinition>(assets, "Pets"), assets);
        DepositKeeper().OnPlayerClicked += pedestals.DepositPets;
        TutorialPets();
        EggStands(GameData.Rows<EggDefinition>(assets, "Eggs"));
    }

    /// <summary>The angle (degrees, clockwise from +z seen from above) of the pedestal numbered <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static float PedestalAngle(int index, int count)
    {
        var free = 360f - OpeningDegrees * 4f;
        var perQuarter = (int)Math.Ceiling(count / 4f);
        var quarter = index / perQuarter;
        var slot = index % perQuarter;
        var step = free / 4f / perQuarter;
        // Counting from the south trail, so the first species stand by where a new player comes in.
        return 180f + OpeningDegrees * 0.5f + quarter * 90f + (slot + 0.5f) * step;
    }

    private static SanctuaryPets Pedestals(List<PetDefinition> pets, AssetRegistry assets)
    {
        var root = new SceneObject(PedestalsName).Transform;
        var manager = root.SceneObject.AddComponent<SanctuaryPets>();
        for (var i = 0; i < pets.Count; i++)
        {
            var angle = PedestalAngle(i, pets.Count) * MathF.PI / 180f;
            var spot = new SceneObject(pets[i].ID, root);
            spot.Transform.Position = new Vector3(MathF.Sin(angle) * RingRadius, SanctuaryModels.PedestalHeight, MathF.Cos(angle) * RingRadius);
            spot.Transform.EulerAngles = new Vector3(0, angle * 180f / MathF.PI + 180f, 0);
            var trim = pets[i].RegionName.Length > 0 ? RegionStyles.Of(pets[i].RegionName).Banner : Color.FromHex("#ffd23f");
            SanctuaryModels.Pedestal(spot.Transform, new Vector3(0, -SanctuaryModels.PedestalHeight, 0), trim);
            spot.AddComponent<SanctuaryPetSpot>().Pet = assets.Load<PetItem>(PetItem.Folder + "/" + pets[i].ID)
                ?? throw new InvalidOperationException($"The pet '{pets[i].ID}' has no pet item asset for its pedestal.");
        }

        return manager;
    }

    /// <summary>The sanctuary character whose tap deposits the following pets.</summary>
    private static InteractiveItem DepositKeeper() =>
        Runtime.FindAll<InteractiveItem>(includeInactive: true).SingleOrDefault(i => i.ItemId == WorldNames.DepositKeeper)
            ?? throw new InvalidOperationException($"The world has no '{WorldNames.DepositKeeper}' to take the deposits.");

    private static void TutorialPets()
    {
        var root = new SceneObject(TutorialPetsName).Transform;
        for (var i = 0; i < TutorialPetSpots.Length; i++)
        {
            new SceneObject("Tutorial pet " + (i + 1), root).Transform.Position = Ground(TutorialPetSpots[i]);
        }
    }

    /// <summary>Stands beside each gate: the sheets give every region a plain, a better and an ad egg.</summary>
    public const int EggStandsPerGate = 3;

    /// <summary>Every egg of a region gets a stand beside its gate, on the sanctuary side, each named after its egg.</summary>
    private static void EggStands(List<EggDefinition> eggs)
    {
        var root = new SceneObject(EggStandsName).Transform;
        foreach (var door in WorldLayout.Doors)
        {
            var regionEggs = eggs.Where(e => e.RegionName == door.Outer.RegionId).ToList();
            for (var i = 0; i < regionEggs.Count; i++)
            {
                var stand = new SceneObject(regionEggs[i].ID + " stand", root);
                stand.Transform.Position = Ground(EggStandSpot(door, i));
                stand.Transform.EulerAngles = new Vector3(0, door.Heading + 180f, 0);
                SanctuaryModels.EggStand(stand.Transform, Vector3.Zero, 0f, regionEggs[i].GetThemeColour());
            }
        }
    }

    /// <summary>Where the stand of the <paramref name="index"/>th egg of the region behind <paramref name="door"/> stands.</summary>
    public static Vector2 EggStandSpot(DoorPlan door, int index)
    {
        var across = new Vector2(door.Direction.Y, -door.Direction.X);
        return door.InnerMouth - door.Direction * 4.5f - across * (6.5f + index * 3.4f);
    }
}
