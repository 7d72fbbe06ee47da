/*
 * Measures one frame of a busy canvas: pointer input, a runtime step and the building of the draw
 * list. Setup builds the buttons, the scrolling list and the fading toast on a headless platform,
 * then runs the benchmark method itself as warm-up. One frame counter, kept across calls, decides
 * the pointer's place, its presses and the toast's alpha, so the work varies from frame to frame
 * in a repeating pattern.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Benchmarks;

/// <summary>
/// One frame of a full-screen UI of about 200 elements (panels, rich-text labels with inline sprites, buttons,
/// a scrolling list, fading groups) with the pointer moving over it, plus the draw list the backend walks.
/// Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private Runtime runtime = null!;
    private HeadlessPlatform platform = null!;
    private CanvasGroup fading = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsoleEnabled(false);
        platform = new HeadlessPlatform();
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
        var atlas = new SpriteAtlas("icons");
        var texture = new Texture("icons", 64, 64);
        atlas.Add(new Sprite("Coin", texture, new Rect(0, 0, 32, 32)));
        atlas.Add(new Sprite("Panel", texture, new Rect(32, 0, 32, 32), SpriteBorder.All(8)));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SpriteAtlas = atlas;
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();

        for (var i = 0; i < 40; i++)
        {
            // Ten buttons to a row, 190 apart, with the rows 100 apart; the integer division picks
            // the row. Button 23 lands in column 3 of row 2, at (-290, 200).
            var button = Element("button " + i, canvas.Transform, new Vector2(180, 80), new Vector2(-860 + i % 10 * 190, 400 - i / 10 * 100));
            var image = button.SceneObject.AddComponent<Image>();
            image.Sprite = atlas.Get("Panel");
            image.Type = ImageType.Sliced;
            button.SceneObject.AddComponent<Button>();
            var label = Element("label", button.Transform, new Vector2(170, 70), Vector2.Zero).SceneObject.AddComponent<Label>();
            label.Text = $"<color=#ffe52d>{i * 125}</color> <sprite name=Coin>";
            label.FontSize = 28;
        }

        var viewport = Element("list", canvas.Transform, new Vector2(600, 400), new Vector2(0, -300));
        viewport.SceneObject.AddComponent<Image>().CornerRadius = 16;
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        var content = Element("content", viewport.Transform, new Vector2(600, 60 * 40), Vector2.Zero);
        // The content is 40 rows of 60, so 2400 high in a viewport of 400, which leaves something
        // to scroll. It hangs from the top centre and the rows count down from there: row 0 is
        // centred at -30, row 39 at -2370.
        content.AnchorAt(new Vector2(0.5f, 1), Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        for (var i = 0; i < 40; i++)
        {
            var row = Element("row " + i, content.Transform, new Vector2(580, 56), Vector2.Zero);
            row.AnchorAt(new Vector2(0.5f, 1), new Vector2(0, -30 - 60 * i));
            var fill = row.SceneObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            // The float divisor keeps the fraction: row 10 fills 0.25, where integer division
            // would leave every row at 0.
            fill.FillAmount = i / 40f;
            var text = Element("text", row.Transform, new Vector2(560, 50), Vector2.Zero).SceneObject.AddComponent<Label>();
            text.Text = "Pet number " + i + " earns <color=#ffe52d>12.5K</color> <sprite name=Coin> every second";
            text.FontSize = 22;
        }

        fading = Element("toast", canvas.Transform, new Vector2(800, 120), new Vector2(0, 100)).SceneObject.AddComponent<CanvasGroup>();
        fading.SceneObject.AddComponent<Image>();
        var toast = Element("text", fading.Transform, new Vector2(780, 100), Vector2.Zero).SceneObject.AddComponent<Label>();
        toast.Text = "Not enough <sprite name=Coin>!";
        toast.MaxVisibleCharacters = 5;

        for (var i = 0; i < 120; i++)
        {
            // 120 frames cover four press cycles of 30 and six fades of 20.
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public int Frame()
    {
        frame++;
        // Sweep the pointer across the buttons and drag the list now and then.
        platform.PointerMove(new Vector2(200 + frame % 60 * 25, 300 + frame % 7 * 40));
        // The press is held for 20 of every 30 frames: down at frame 30, up at frame 50. The sweep
        // above goes on meanwhile, so at frame 31 the held pointer moves to (975, 420), which
        // makes the press a drag.
        if (frame % 30 == 0)
        {
            platform.PointerDown(new Vector2(960, 800));
        }
        else if (frame % 30 == 20)
        {
            platform.PointerUp();
        }

        fading.Alpha = frame % 20 / 20f;
        runtime.Step();
        // BenchmarkDotNet consumes the returned count, which keeps the building of the list from
        // being optimised away.
        return runtime.UI.BuildDrawList().Count;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
