using System.Numerics;
using Scripts;
using Scripts.Pathfinding;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Content.Models;
using Trovanna.Content.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.World.WorldLayout;

namespace Trovanna.Content.World;

/// <summary>
/// What the sheets and later systems look for by name, in the main scene: each area's quest giver, interactive
/// items, treasure chest, go-to places and spawn areas, and each region's key site and gate at its passage.
/// </summary>
public static class PlacesBuilder
{
    public const string SpawnAreasName = "SpawnAreas";

    /// <summary>How long a treasure chest takes to refill: four hours.</summary>
    public const long ChestCooldownSeconds = 4 * 60 * 60;

    /// <summary>A treasure chest holds this many seconds of income (five minutes) on top of its fixed coins.</summary>
    public const float ChestIncomeSeconds = 5 * 60;

    /// <summary>Distance of a key site from the passage's mouth into the sanctuary, and to its side.</summary>
    private static readonly Vector2 KeySiteOffset = new(6f, 5f);

    public static void Build(IReadOnlyDictionary<AreaPlan, WaypointNodeGroup> groups)
    {
        var spawnRoot = new SceneObject(SpawnAreasName).Transform;
        foreach (var area in WorldLayout.Areas)
        {
            var region = groups[area].GetComponent<Region>()!;
            var root = new SceneObject(area.RegionId + " places").Transform;
            QuestGiver(root, area, region);
            Items(root, area);
            TreasureChest(root, area);
            Places(root, area);
            SpawnAreas(spawnRoot, area);
        }

        foreach (var door in WorldLayout.Doors)
        {
            Gate(door, groups[door.Outer].GetComponent<Region>()!);
        }
    }

    /// <summary>Where the key site of the region behind <paramref name="door"/> stands: in the sanctuary, beside the passage.</summary>
    public static Vector2 KeySiteSpot(DoorPlan door)
    {
        var across = new Vector2(door.Direction.Y, -door.Direction.X);
        return door.InnerMouth - door.Direction * KeySiteOffset.Y + across * KeySiteOffset.X;
    }

    /// <summary>Where the egg stand of the region behind <paramref name="door"/> stands: across the passage from its key site.</summary>
    public static Vector2 EggStandSpot(DoorPlan door)
    {
        var across = new Vector2(door.Direction.Y, -door.Direction.X);
        return door.InnerMouth - door.Direction * KeySiteOffset.Y - across * KeySiteOffset.X;
    }

    /// <summary>The world position of a spot given in the area's coordinates.</summary>
    public static Vector3 At(AreaPlan area, Vector2 spot) => Ground(area.Frame.ToWorld(spot));

    private static void QuestGiver(Transform root, AreaPlan area, Region region)
    {
        var plan = area.Plan;
        var giver = Interactive(root, area.Names.QuestGiver, At(area, plan.GiverSpot), area.Frame.ToWorldHeading(plan.GiverHeading));
        var model = CharacterModel.Build(giver.Transform, Characters.OfGiver(area.Names.QuestGiver));
        ModelKit.Shadow(model, 0.5f);
        var body = Solid.Column(giver, 0.45f, 1.7f);
        var stepAside = giver.AddComponent<StepAside>();
        stepAside.Model = model.Transform;
        stepAside.BodyRadius = body.Radius;
        region.QuestNPC = giver.AddComponent<QuestNPC>();
        region.QuestNPC.DisplayName = WorldNames.DisplayName(area.Names.QuestGiver);
    }

    private static void Items(Transform root, AreaPlan area)
    {
        var plan = area.Plan;
        for (var i = 0; i < area.Names.InteractiveItems.Length; i++)
        {
            var name = area.Names.InteractiveItems[i];
            var heading = area.Frame.ToWorldHeading(i < plan.ItemHeadings.Count ? plan.ItemHeadings[i] : 180f);
            var item = Interactive(root, name, At(area, plan.ItemSpots[i]), heading);
            ItemModel(item, name, area.Style);
        }
    }

    /// <summary>The name of the area's treasure chest.</summary>
    public static string TreasureChestName(AreaPlan area) => area.RegionId + "-treasure-chest";

    /// <summary>A chest that hands out some minutes of income, then refills over a few hours.</summary>
    private static void TreasureChest(Transform root, AreaPlan area)
    {
        var chest = Interactive(root, TreasureChestName(area), At(area, area.Plan.ChestSpot), area.Frame.ToWorldHeading(200f));
        ItemModels.TreasureChest(chest.Transform, Vector3.Zero, 0f);
        var item = chest.GetComponent<InteractiveItem>()!;
        item.HasCooldown = true;
        item.CooldownSeconds = ChestCooldownSeconds;
        chest.AddComponent<GiveMoneyInteraction>().MultipleOfCurrentMoneyPerSecond = ChestIncomeSeconds;
    }

    private static void ItemModel(SceneObject item, string name, RegionStyle style)
    {
        var t = item.Transform;
        switch (name)
        {
            case WorldNames.DepositKeeper:
                CharacterModel.Build(t, Characters.DepositKeeper);
                ModelKit.Shadow(item, 0.5f);
                Solid.Column(item, 0.45f, 1.7f);
                break;
            case WorldNames.BasicEggStand:
                EggStandBuilder.Build(item, style.Banner, WorldNames.BasicEgg, null);
                break;
            case WorldNames.RanchMailbox:
                ItemModels.Mailbox(t, Vector3.Zero, 0f);
                break;
            case WorldNames.WoodsShrine:
                ItemModels.Shrine(t, Vector3.Zero, 0f);
                break;
            case WorldNames.DunesWell:
                ItemModels.Well(t, Vector3.Zero, 0f);
                break;
            case WorldNames.TundraBeacon:
                ItemModels.Beacon(t, Vector3.Zero, 0f);
                break;
            default:
                throw new InvalidOperationException($"No model is made for the interactive item '{name}'.");
        }
    }

    /// <summary>The places reached by pressing them rather than by walking up, and what they say back.</summary>
    private static readonly Dictionary<string, string> PlaceAnswers = new(StringComparer.Ordinal)
    {
        [WorldNames.SanctuaryFountain] = "Your wish is made!",
    };

    private static void Places(Transform root, AreaPlan area)
    {
        for (var i = 0; i < area.Names.Places.Length; i++)
        {
            var name = area.Names.Places[i];
            var position = At(area, area.Plan.PlaceSpots[i]);
            var answer = PlaceAnswers.GetValueOrDefault(name, "");
            SceneObject place;
            if (answer.Length > 0)
            {
                place = Interactive(root, name, position, 0f);
            }
            else
            {
                place = new SceneObject(name, root);
                place.Transform.Position = position;
            }

            place.AddComponent<GoToQuestPosition>().Answer = answer;
        }
    }

    /// <summary>The spawn regions: nodes whose position and scale are the rectangles they keep stocked.</summary>
    private static void SpawnAreas(Transform root, AreaPlan area)
    {
        var plan = area.Plan;
        for (var i = 0; i < plan.SpawnAreas.Count; i++)
        {
            var spawn = plan.SpawnAreas[i];
            var rect = area.Frame.ToWorld(spawn.Center, spawn.Size);
            var node = new SceneObject(area.RegionId + " spawn " + (i + 1), root);
            node.Transform.Position = Ground(rect.Center);
            node.Transform.LocalScale = new Vector3(rect.Size.X, 1f, rect.Size.Y);
            SpawnRegionBuilder.Add(node, area.RegionId, Runtime.Current.Assets);
        }
    }

    /// <summary>The arch and portcullis in the passage into a region, and its key site on the sanctuary side.</summary>
    private static void Gate(DoorPlan door, Region region)
    {
        var root = new SceneObject(region.Id + " gate").Transform;
        var style = door.Outer.Style;
        GateModels.Arch(root, Ground(door.Center), door.Heading, door.Width, style.Banner);
        var gate = GateModels.Portcullis(root, region.Id + " portcullis", Ground(door.Center), door.Heading, door.Width);
        region.Gates.Add(gate);

        var site = Interactive(root, WorldNames.KeySite(region.Id), Ground(KeySiteSpot(door)), door.Heading + 180f);
        SanctuaryModels.KeySite(site.Transform, Vector3.Zero, 0f, style.Banner);
        region.InteractLocations.Add(site);
        var keySite = site.AddComponent<KeyInteractionSite>();
        keySite.KeyContainer = region;
        keySite.Item = site.GetComponent<InteractiveItem>();

        var stand = Interactive(root, WorldNames.EggStand(region.Id), Ground(EggStandSpot(door)), door.Heading + 180f);
        EggStandBuilder.Build(stand, style.Banner, WorldNames.RegionEgg(region.Id), region);
    }

    /// <summary>An interactive item with the ring that shows its detection radius on the ground.</summary>
    private static SceneObject Interactive(Transform root, string name, Vector3 position, float heading)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0, heading, 0);
        var item = obj.AddComponent<InteractiveItem>();
        var ring = new SceneObject("Ring", obj.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        ring.Transform.LocalScale = new Vector3(item.DetectionRadius * 2f);
        var sprite = ring.AddComponent<SpriteRenderer>();
        sprite.Sprite = WorldSprites.Ring;
        sprite.Size = Vector2.One;
        sprite.Billboard = BillboardMode.None;
        sprite.Color = Color.White.WithAlpha(0.5f);
        item.RadiusIndicator = ring.Transform;
        return obj;
    }
}
