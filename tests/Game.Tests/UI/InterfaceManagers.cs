using System.Numerics;
using Scripts.Spawning;
using Scripts.Desktop;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

/// <summary>
/// The interface managers that the game's start-up initialises (pool, floating texts, sprays, coin bursts,
/// windows with those of the pause menu, sounds, music and the settings), on a canvas, with small templates
/// and a music clip: what a test needs beside the configuration to start a whole game.
/// </summary>
public static class InterfaceManagers
{
    /// <summary>Makes them all; returns the (empty) window manager.</summary>
    public static WindowManager Create()
    {
        var runtime = Runtime.Current;
        runtime.Assets.Register(Music.Folder + "/" + Music.MainMusic, new AudioClip(Music.MainMusic, new float[8000], 8000));
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        new SceneObject("ObjectPool").AddComponent<ObjectPool>();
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
        MenuWindow(windows, WindowType.PAUSE).SceneObject.AddComponent<PauseMenu>();
        MenuWindow(windows, WindowType.SETTINGS);
        MenuWindow(windows, WindowType.CONTROLS);
        new SceneObject("Settings").AddComponent<Settings>();
        var sounds = new SceneObject("SoundEffects");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SoundEffects>();
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<Music>();
        return windows;
    }

    /// <summary>A closed window of the pause menu's family, closed only by code.</summary>
    private static Window MenuWindow(WindowManager manager, WindowType type)
    {
        var root = new SceneObject(type.ToString(), manager.Transform);
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasGroup>().Alpha = 0f;
        var window = root.AddComponent<Window>();
        window.Type = type;
        window.DisableBackgroundClickExiting = true;
        manager.Windows.Add(window);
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
