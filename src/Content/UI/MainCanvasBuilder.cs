using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Content.UI;

/// <summary>
/// The Main scene's interface canvas (1920x1080 reference, scaling with the window) and its layers, back to
/// front: the tap prompts and floating texts over the world, the safe-area "HUD", sprays, every window, modals,
/// toasts and the keyboard focus ring. Windows and modals keep the room they were laid out for at any interface
/// size, growing with it only as far as the window lets them. Later layouts add their elements to these layers by name.
/// </summary>
public static class MainCanvasBuilder
{
    public const string CanvasName = "UI Canvas";
    public const string PromptsLayer = "Prompts";
    public const string FloatingTextsLayer = "FloatingTexts";
    public const string SafeAreaLayer = "SafeArea";
    public const string HudLayer = "HUD";
    public const string SpraysLayer = "Sprays";
    public const string TutorialLayer = "Tutorial";
    public const string WindowsLayer = "Windows";
    public const string ModalsLayer = "Modals";
    public const string ToastsLayer = "Toasts";
    public const string FocusLayer = "Focus";

    public static Canvas Build()
    {
        var canvas = UiElements.Canvas(CanvasName);
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();

        TapPromptLayout.Build(Layer(PromptsLayer, canvas));
        FloatingTextLayout.Build(Layer(FloatingTextsLayer, canvas));
        var safeArea = Layer(SafeAreaLayer, canvas);
        safeArea.SceneObject.AddComponent<SafeAreaRect>().Panel = safeArea;
        UiElements.Fill(HudLayer, safeArea.Transform);
        HudLayout.Build(canvas);
        SprayLayout.Build(Layer(SpraysLayer, canvas));
        // The tutorial's dialog grows with the interface only so far that it still leaves the player in the middle clear.
        Layer(TutorialLayer, canvas).SceneObject.AddComponent<FitLayer>().MinimumSize = new System.Numerics.Vector2(1700, 960);
        var windows = Layer(WindowsLayer, canvas);
        windows.SceneObject.AddComponent<FitLayer>();
        var manager = windows.SceneObject.AddComponent<WindowManager>();
        WindowLayouts.Build(windows, manager);
        var modals = Layer(ModalsLayer, canvas);
        modals.SceneObject.AddComponent<FitLayer>();
        PresentationModalsLayout.Build(modals);
        var toasts = Layer(ToastsLayer, canvas);
        ToastLayout.Build(toasts, manager);
        SaveWarningLayout.Build(toasts);
        FocusLayout.Build(Layer(FocusLayer, canvas), canvas);
        return canvas;
    }

    /// <summary>What the labels and cards over the world keep clear of: the heads-up display, the player and the guide arrow's goal.</summary>
    public static void KeepOut(Canvas canvas, PlayerObject player)
    {
        var keepOut = canvas.SceneObject.AddComponent<ScreenKeepOut>();
        keepOut.Hud = canvas.SceneObject.FindDescendant(HudLayer)!.RequireComponent<RectTransform>();
        keepOut.Player = player.Transform;
        keepOut.Arrow = player.ArrowLine;
        canvas.SceneObject.FindDescendant(TutorialLayer)!.RequireComponent<Scripts.Zefko.TutorialSystem.TutorialManager>().KeepOut = keepOut;
    }

    private static RectTransform Layer(string name, Canvas canvas) => UiElements.Fill(name, canvas.Transform);
}
