/*
 * Tests the notice scene on a bare headless runtime, without registering the game's content. Show
 * builds a notice, loads it and steps one frame so that its buttons and labels can be found; the
 * tests then tap a button or read the body text.
 */
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>The screen shown before the game when it cannot simply start, tapped as a player would.</summary>
public sealed class NoticeScreenTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;

    public NoticeScreenTests()
    {
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
    }

    public void Dispose() => runtime.Shutdown();

    [Theory]
    [InlineData("Restore it")]
    [InlineData("Keep the save")]
    public void TappingAButtonChoosesIt(string button)
    {
        var notice = Show(["a line"], ["Restore it", "Keep the save"]);
        Assert.Null(notice.Chosen);

        // Buttons are found by the name of their scene object, which matches the text passed to
        // Show.
        var target = Runtime.FindAll<Button>().Single(b => b.SceneObject.Name == button);
        platform.PointerDown(target.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        runtime.Step();
        platform.PointerUp();
        runtime.Step();

        Assert.Equal(button, notice.Chosen);
    }

    [Fact]
    public void LinesBeyondTheScreenAreCountedInTheLastOne()
    {
        Show([.. Enumerable.Range(1, 40).Select(i => $"problem {i}")], ["Quit"]);

        var body = Runtime.FindAll<Label>().Single(l => l.SceneObject.Name == "Body");
        var lines = body.Text.Split('\n');
        Assert.Equal(NoticeSceneBuilder.ShownLines, lines.Length);
        Assert.Equal($"problem {NoticeSceneBuilder.ShownLines - 1}", lines[^2]);
        // The last row is given up for the count: if ShownLines were 10, problems 1 to 9 would be
        // listed and the row would read 40 - 10 + 1 = 31 more.
        Assert.StartsWith($"... and {40 - NoticeSceneBuilder.ShownLines + 1} more", lines[^1]);
    }

    private NoticeSceneBuilder Show(string[] lines, string[] buttons)
    {
        var notice = new NoticeSceneBuilder("A title", lines, buttons);
        // Load finds the scene by its name, so the notice must be registered first.
        runtime.Scenes.Register(notice);
        runtime.Scenes.Load(NoticeSceneBuilder.SceneName);
        runtime.Step();
        return notice;
    }
}
