using System.Collections;
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Content.Pets;
using Trovanna.Content.Data;
using Trovanna.Content.Economy;
using Trovanna.Content.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Scenes;

/// <summary>The game's main scene: the player, the managers, the sanctuary and the UI canvas.</summary>
public sealed class MainSceneBuilder : SceneBuilder
{
    public const string SceneName = "Main";

    public override string Name => SceneName;

    /// <summary>Once the main scene is live: what stands still in it (ground, gates, stands, signs) draws as one mesh per material and patch of ground.</summary>
    public static void MergeScenery(Scene scene)
    {
        if (scene.Name != SceneName)
        {
            return;
        }

        var roots = scene.Roots.Select(root => root.Transform).ToList();
        var into = new SceneObject("Merged scenery");
        SceneryMerger.Merge(roots, into.Transform);
    }


    public override IEnumerator Build(Scene scene)
    {
        _ = new SceneObject("Managers");
        var config = new SceneObject("Config").AddComponent<Config>();
        GameData.Configure(config, Runtime.Current.Assets);
        PurchasingBuilder.Build();
        PlayerObject? player = null;
        var world = MainWorldBuilder.Build(built => player = built);
        while (world.MoveNext())
        {
            yield return null;
        }

        // The sounds and icons were made while the world was built; the interface below shows the icons.
        GameContent.Complete(Runtime.Current);
        FlockBuilder.Build();
        var teleports = TeleportPadsBuilder.Build();
        var canvas = InterfaceBuilder.Build();
        TeleportLayout.Build(canvas, teleports.Manager, teleports.Pads);
        PetBillboardLayout.Build(canvas);
        MapLayout.Build(canvas, player!);
        ShopsLayout.Build(canvas);
        var tutorial = TutorialLayout.Build(canvas.SceneObject.FindDescendant(MainCanvasBuilder.TutorialLayer)!.RequireComponent<RectTransform>(), scene);
        MainCanvasBuilder.KeepOut(canvas, player!);
        var thumbstick = MainWorldBuilder.AddThumbstick(scene, canvas, player!);

        var game = new SceneObject("Game");
        var central = game.AddComponent<Game>();
        central.Player = player;
        central.Thumbstick = thumbstick;
        var items = Runtime.FindAll<InteractiveItem>(includeInactive: true);
        central.DepositPetsGuy = items.Find(i => i.ItemId == WorldNames.DepositKeeper);
        central.Tutorial = tutorial;
        central.SanctuaryTutorialGuy = items.Find(i => i.ItemId == WorldNames.SanctuaryGuide);
        central.BasicEggPurchase = items.Find(i => i.ItemId == WorldNames.BasicEggStand)?.GetComponent<EggPurchaseInteraction>();
        central.CurrencyIcon = Runtime.Current.Assets.Load<Sprite>(UiArt.CoinPath);
        game.AddComponent<App>();
        game.AddComponent<Framerate>();
    }
}
