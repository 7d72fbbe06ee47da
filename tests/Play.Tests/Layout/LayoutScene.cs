using Scripts;
using Scripts.UI;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Layout;

/// <summary>The real Main scene at a window size and an interface size, its texts measured as the desktop window's font measures them.</summary>
public sealed class LayoutScene : InterfaceFixture
{
    private static readonly Lazy<IFontMetrics> WindowFont = new(() =>
        WindowFontMetrics.Headless() ?? throw new InvalidOperationException("No TrueType font on this machine to measure the interface with."));

    public LayoutScene(int width, int height, int interfaceScale)
        : base(width, height)
    {
        Runtime.UI.FontMetrics = WindowFont.Value;
        Game.Instance.Savegame.TutorialComplete = true;
        Scripts.Desktop.Settings.Instance.SetInterfaceScale(interfaceScale);
        Runtime.Step();
    }

    public new Runtime Runtime => base.Runtime;

    /// <summary>The interface size the canvas has now (1 as designed).</summary>
    public float InterfaceScale => Canvas.UserScale;

    public Rect Screen => new(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);

    public SceneObject Layer(string name) => Canvas.SceneObject.FindDescendant(name)!;

    /// <summary>What is wrong with the texts under <paramref name="roots"/> taken together; the dark copies behind outlined texts are part of their text.</summary>
    public List<string> Problems(params SceneObject[] roots)
    {
        var texts = new List<TextBox>();
        var buttons = new List<ButtonBox>();
        foreach (var root in roots)
        {
            var snapshot = LayoutInspection.Inspect(root);
            texts.AddRange(snapshot.Texts.Where(t => t.Label.GetComponent<LabelShadow>() == null));
            buttons.AddRange(snapshot.Buttons);
        }

        return LayoutInspection.Problems(texts, buttons, Screen);
    }

    public void Step(int frames = 1) => Runtime.Run(frames);
}
