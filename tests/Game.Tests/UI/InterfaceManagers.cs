using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Scripts.Desktop;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

/// <summary>
/// The interface managers that the game's start-up initialises (pool, floating texts, sprays, coin bursts, the
/// heads-up display, windows with those of the pause menu, ad placements, the sanctuary, the shops and snack time,
/// sounds, music and the settings) and the pet collection with its spawner, on a canvas, with small templates, a
/// music clip and the sounds of interactive items: what a test needs beside the configuration to start a whole game.
/// </summary>
public static class InterfaceManagers
{
    /// <summary>Makes them all; returns the (empty) window manager.</summary>
    public static WindowManager Create()
    {
        var runtime = Runtime.Current;
        runtime.Assets.Register(Music.Folder + "/" + Music.MainMusic, new AudioClip(Music.MainMusic, new float[8000], 8000));
        foreach (var sound in new[] { "npc-jump", "click", "coin-pickup-2", "pet-pickup" })
        {
            runtime.Assets.Register(SoundEffects.Folder + "/" + sound, new AudioClip(sound, new float[100], 8000));
        }
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        new SceneObject("ObjectPool").AddComponent<ObjectPool>();
        var purchasing = new SceneObject("Purchasing");
        purchasing.AddComponent<Scripts.PurchaseManager>();
        var hud = new SceneObject("HUD");
        hud.AddComponent<UiManager>();
        hud.AddComponent<PetsButton>();
        new SceneObject(nameof(UiManager.Money), hud.Transform).AddComponent<Label>().Text = "{amount}";
        new SceneObject(nameof(UiManager.MoneyPerSecond), hud.Transform).AddComponent<Label>().Text = "{amount}/s";
        var badge = new SceneObject(nameof(PetsButton.UpgradesAvailableRoot), hud.Transform).AddComponent<RectTransform>();
        new SceneObject(nameof(PetsButton.NumAvailableText), badge.Transform).AddComponent<Label>();
        purchasing.AddComponent<Scripts.AdsPurchaseHandler>().Icons = [new Scripts.Configs.IdIcon { Id = "no-ads" }];
        purchasing.AddComponent<Scripts.Eggs>();
        new SceneObject("MoneyParticles").AddComponent<MoneyParticles>().Template = Template("CoinBurst", typeof(ParticleSystem));

        var texts = new SceneObject("FloatingTexts", canvas.Transform).AddComponent<ScrollingText>();
        texts.Template = Template("FloatingText", typeof(WorldAnchor));
        var text = new SceneObject(ScrollingText.TextId, texts.Template.Transform);
        text.AddComponent<Label>();
        var icon = new SceneObject(ScrollingText.ImageId, texts.Template.Transform);
        icon.AddComponent<Image>();
        texts.Template.AddComponent<UIParent>().With(ScrollingText.TextId, text).With(ScrollingText.ImageId, icon);

        var sprayer = new SceneObject("Sprays", canvas.Transform).AddComponent<SpriteSprayer>();
        sprayer.Template = Template("Sprayed", typeof(RectTransform));

        var windows = new SceneObject("Windows", canvas.Transform).AddComponent<WindowManager>();
        AddWindow(WindowType.PAUSE).SceneObject.AddComponent<PauseMenu>();
        AddWindow(WindowType.SETTINGS);
        AddWindow(WindowType.CONTROLS);
        new SceneObject("Settings").AddComponent<Settings>();
        var sounds = new SceneObject("SoundEffects");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SoundEffects>();
        var ads = new SceneObject("Ads");
        ads.AddComponent<ZefkoBanner>();
        ads.AddComponent<ZefkoInterstitial>();
        ads.AddComponent<ZefkoRewardAds>();
        new SceneObject("Sanctuary").AddComponent<Scripts.Sanctuary>();
        var offers = new SceneObject("Offers");
        offers.AddComponent<Shops>();
        offers.AddComponent<SnackTime>();
        new SceneObject("SanctuaryPets").AddComponent<SanctuaryPets>();
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<Music>();
        Pets.PetManagers.Create();
        return windows;
    }

    /// <summary>The two-button dialog with its title, text and button labels.</summary>
    public static SimpleWindow AddSimpleWindow()
    {
        var dialogObject = AddWindow(WindowType.SIMPLE_WINDOW).SceneObject;
        var dialog = dialogObject.AddComponent<SimpleWindow>();
        dialog.TitleText = new SceneObject("Title", dialogObject.Transform).AddComponent<Label>();
        dialog.BodyText = new SceneObject("Body", dialogObject.Transform).AddComponent<Label>();
        dialog.OkButtonRoot = new SceneObject("Ok", dialogObject.Transform).AddComponent<RectTransform>();
        dialog.OkButtonText = new SceneObject("OkText", dialog.OkButtonRoot.Transform).AddComponent<Label>();
        dialog.CancelButtonRoot = new SceneObject("Cancel", dialogObject.Transform).AddComponent<RectTransform>();
        dialog.CancelButtonText = new SceneObject("CancelText", dialog.CancelButtonRoot.Transform).AddComponent<Label>();
        return dialog;
    }

    /// <summary>A bare window of the type in the scene's window manager, closed only by code: for content made by the test.</summary>
    public static Window AddWindow(WindowType type)
    {
        var windows = Runtime.FindFirst<WindowManager>(includeInactive: true)!;
        var obj = new SceneObject(type.ToString(), windows.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasGroup>();
        var window = obj.AddComponent<Window>();
        window.Type = type;
        window.DisableBackgroundClickExiting = true;
        windows.Windows.Add(window);
        return window;
    }

    private static SceneObject Template(string name, Type component)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 50);
        if (component != typeof(RectTransform))
        {
            template.AddComponent(component);
        }

        return template;
    }
}
