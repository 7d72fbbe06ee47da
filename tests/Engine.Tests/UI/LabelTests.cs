/*
 * Checks how Label turns tagged text into draw commands: colour runs, inline sprites, line breaks,
 * alignment, font fitting and text written from characters. The Label helper builds a label on the
 * fixture's canvas, and Texts, Lines or DrawnBy return what it would draw. Characters are half an
 * em wide and lines one em tall, so expected positions can be counted by hand: at size 20 a
 * character takes 10 units. A log sink is added for each test and removed again in Dispose.
 */
using System.Numerics;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Drawing;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Tests.UI;

public sealed class LabelTests : IDisposable
{
    private static readonly Color Gold = Color.FromHex("#ffe52d");
    private readonly UiFixture ui = new();
    private readonly RecordingLogSink log = new();

    public LabelTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        ui.Dispose();
    }

    [Fact]
    public void ColourTagsColourTheirRunsAndCountNoCharacters()
    {
        var label = Label("<color=#ffe52d>Gold</color> coins");
        label.Color = Color.White;

        var runs = Texts(label);
        Assert.Equal(["Gold", " coins"], runs.Select(r => r.Text.ToString()));
        Assert.Equal(Gold, runs[0].Color);
        Assert.Equal(Color.White, runs[1].Color);
        // "Gold" is 4 characters and " coins" 6; the tags add none.
        Assert.Equal(10, label.CharacterCount);
    }

    [Fact]
    public void NestedColoursReturnToTheOuterColourWhenClosed()
    {
        // Each closing tag brings back the colour that held before its opening tag: c is red
        // again, and d has the label's own white.
        var label = Label("<color=#ff0000>a<color=#00ff00>b</color>c</color>d</color>");

        var runs = Texts(label);
        Assert.Equal(["a", "b", "c", "d"], runs.Select(r => r.Text.ToString()));
        Assert.Equal([Color.Red, Color.Green, Color.Red, Color.White], runs.Select(r => r.Color));
    }

    [Fact]
    public void APlainColourNameColoursItsRunAndAnUnknownNameShowsAsWritten()
    {
        var label = Label("Spawn <color=green>28 pets</color> <color=greenish>x");

        var runs = Texts(label);
        Assert.Equal(["Spawn ", "28 pets", " <color=greenish>x"], runs.Select(r => r.Text.ToString()));
        // The name stands for a shade of its own, not the pure green of #00ff00.
        Assert.Equal(Color.FromHex("#2f9e4f"), runs[1].Color);
        // The unknown tag does not start a run: it stays in one piece with the space before it, in
        // the label's colour.
        Assert.Equal(runs[0].Color, runs[2].Color);
    }

    [Theory]
    [InlineData("<color=#zzzzzz>x")]
    [InlineData("<color=ff0000>x")]
    [InlineData("<color=#ff0000 x")]
    [InlineData("a < b > c")]
    [InlineData("<b>bold</b>")]
    [InlineData("<sprite>")]
    [InlineData("1 <2 <color=#ff0000")]
    public void MalformedOrUnknownTagsShowAsWritten(string text)
    {
        var label = Label(text);
        // Keeps each text on one line, so wrapping plays no part in the comparison.
        label.WordWrap = false;

        Assert.Equal(text, string.Concat(Texts(label).Select(r => r.Text.ToString())));
        // Brackets that form no valid tag count as ordinary characters.
        Assert.Equal(text.Length, label.CharacterCount);
    }

    [Fact]
    public void InlineSpriteTakesItsPlaceInTheLineAndCountsAsOneCharacter()
    {
        var atlas = new SpriteAtlas("icons");
        // Twice as wide as high; only this ratio matters, since the height follows the font size.
        var coin = UiFixture.Sprite("Coin", 64, 32);
        atlas.Add(coin);
        ui.Canvas.SpriteAtlas = atlas;
        var label = Label("Earn <sprite name=Coin> now", fontSize: 20);
        // Left and top make positions count from the rectangle's corner.
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;

        var commands = ui.DrawnBy(label);
        Assert.Equal([DrawKind.Text, DrawKind.Image, DrawKind.Text], commands.Select(c => c.Kind));
        var left = label.RectTransform.ScreenRect.X;
        Assert.Equal(left, commands[0].Rect.X);
        Assert.Same(coin, commands[1].Sprite);
        // "Earn " is 5 x 10 wide; a 2:1 sprite at size 20 is 40 wide, then " now" follows.
        Assert.Equal(new Rect(left + 50, label.RectTransform.ScreenRect.Y, 40, 20), commands[1].Rect);
        Assert.Equal(left + 90, commands[2].Rect.X);
        Assert.Equal(10, label.CharacterCount);
        // 50 for "Earn ", 40 for the sprite and 40 for " now".
        Assert.Equal(130f, label.PreferredWidth);
    }

    [Fact]
    public void UnknownSpriteShowsAsTextWithAWarning()
    {
        // Neither the label nor its canvas has an atlas here, so the lookup falls back to this
        // one.
        ui.Runtime.UI.DefaultSpriteAtlas = new SpriteAtlas("icons");
        var label = Label("Pay <sprite name=Gem>");

        Assert.Equal("Pay <sprite name=Gem>", string.Concat(Texts(label).Select(r => r.Text.ToString())));
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("'Gem'") && m.Contains("'icons'"));
    }

    [Fact]
    public void SpriteTagAcceptsQuotedNames()
    {
        var atlas = new SpriteAtlas("icons");
        atlas.Add(UiFixture.Sprite("Coin"));
        // Both forms of the tag are tried, with and without "name".
        var label = Label("<sprite name=\"Coin\"><sprite=\"Coin\">");
        label.SpriteAtlas = atlas;

        Assert.Equal(2, ui.DrawnBy(label).Count(c => c.Kind == DrawKind.Image));
    }

    [Fact]
    public void WrapsAtSpacesAndBreaksWordsTooLongForALine()
    {
        // "hello world" would take 110 units, so the line breaks after "hello ", which keeps its
        // space. The last word has 12 characters and is split into 10 and 2.
        var label = Label("hello world foo verylongword", width: 100, fontSize: 20);

        // Ten characters of 10 units fit a line of 100.
        Assert.Equal(["hello ", "world foo ", "verylongwo", "rd"], Lines(label));
        // Four lines of 20 make the height of 80.
        Assert.Equal(new Vector2(100, 80), label.TextSize);
    }

    [Fact]
    public void LineBreaksStartNewLinesAndEmptyLinesCount()
    {
        var label = Label("one\n\ntwo\n", width: 500, fontSize: 20);

        // "one", an empty line, "two" and the empty line after the last break. Empty lines draw
        // nothing but count.
        Assert.Equal(4, label.LineCount);
        Assert.Equal(["one", "two"], Texts(label).Select(r => r.Text.ToString()));
        // Six letters and three line breaks.
        Assert.Equal(9, label.CharacterCount);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 75f, 40f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 150f, 80f)]
    public void AlignsEachLineInsideTheRectangle(HorizontalAlignment horizontal, VerticalAlignment vertical, float dx, float dy)
    {
        // The text is 50 x 20 in a rectangle of 200 x 100, which leaves 150 x 80 free. Centring
        // takes half of that: 75 and 40.
        var label = Label("abcde", width: 200, fontSize: 20);
        label.RectTransform.SizeDelta = new Vector2(200, 100);
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;

        var rect = label.RectTransform.ScreenRect;
        var run = Assert.Single(Texts(label));
        Assert.Equal(new Rect(rect.X + dx, rect.Y + dy, 50, 20), run.Rect);
    }

    [Fact]
    public void FontSizeAndPositionsScaleWithTheCanvas()
    {
        // The canvas factor becomes 1280 / 1920 = 2/3, so size 30 is drawn at 20 and three
        // characters take 30 pixels.
        ui.Resize(1280, 720);
        var label = Label("abc", width: 300, fontSize: 30);
        label.HorizontalAlignment = HorizontalAlignment.Left;

        var run = Assert.Single(Texts(label));
        Assert.Equal(20f, run.FontSize, 3);
        Assert.Equal(30f, run.Rect.Width, 3);
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "ab" })]
    [InlineData(4, new[] { "abc", "d" })]
    [InlineData(100, new[] { "abc", "def" })]
    public void VisibleCharactersCutTheTextAndIgnoreTags(int visible, string[] expected)
    {
        var label = Label("<color=#ff0000>abc</color>def");
        // The limit counts shown characters across runs: 4 leaves "abc" and one letter of "def".
        // Zero draws nothing, and a limit beyond the end draws everything.
        label.MaxVisibleCharacters = visible;

        Assert.Equal(expected, Texts(label).Select(r => r.Text.ToString()));
    }

    [Fact]
    public void RichTextOffShowsTagsAsText()
    {
        var label = Label("<color=#ff0000>x</color>");
        label.RichText = false;
        label.WordWrap = false;

        Assert.Equal("<color=#ff0000>x</color>", Assert.Single(Texts(label)).Text.ToString());
    }

    [Fact]
    public void LabelAlphaAndGroupAlphaFadeTaggedRunsToo()
    {
        var label = Label("<color=#ff0000>a</color>b");
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        label.Alpha = 0.5f;

        // Label and group multiply, 0.5 x 0.5 = 0.25, also for the run whose colour comes from a
        // tag.
        Assert.All(Texts(label), r => Assert.Equal(0.25f, r.Color.A, 4));
    }

    [Fact]
    public void LayoutFollowsTheWidthAndTheFontMetrics()
    {
        // Nine characters take 90 units and fit 100 but not 60. With a quarter em per character
        // they take 45 and fit again. No frame runs in between, so reading LineCount has to notice
        // each change.
        var label = Label("aaaa bbbb", width: 100, fontSize: 20);
        Assert.Equal(1, label.LineCount);

        label.RectTransform.SizeDelta = new Vector2(60, 100);
        Assert.Equal(2, label.LineCount);

        ui.Runtime.UI.FontMetrics = new FixedAdvanceFontMetrics(0.25f, 1f);
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void AutoSizeShrinksTheFontUntilTheTextFits()
    {
        var label = Label("1234567890", width: 100, fontSize: 40);
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = 10;

        // Ten characters of half an em fit 100 units at a size of 20.
        Assert.InRange(label.AppliedFontSize, 19.5f, 20f);
        Assert.InRange(Assert.Single(Texts(label)).FontSize, 19.5f, 20f);

        label.Text = "12";
        // Two characters take 40 units at full size, so the font grows back, but not beyond
        // FontSize.
        Assert.Equal(40f, label.AppliedFontSize);

        label.Text = new string('9', 100);
        // A hundred characters would need a size of 2; the minimum holds and the text is wider
        // than its rectangle.
        Assert.Equal(10f, label.AppliedFontSize);
    }

    [Fact]
    public void AutoSizeOfWrappedTextFitsTheHeight()
    {
        // At size 40 each word needs a line of its own, 160 units in all against a height of 60.
        // At 20 two words share a line and the height is 40.
        var label = Label("aaaa bbbb cccc dddd", width: 100, fontSize: 40);
        label.RectTransform.SizeDelta = new Vector2(100, 60);
        label.AutoSize = true;

        Assert.True(label.TextSize.Y <= 60.01f);
        Assert.True(label.AppliedFontSize < 40f);
    }

    [Fact]
    public void TextWrittenFromCharactersIsLaidOutAndReadAsTheText()
    {
        var label = Label("<color=#ffe52d>Gold</color>");
        Span<char> digits = ['1', '2', '.', '3', '4', 'K', 'x'];

        // Only six of the seven characters are passed, so the x must not show.
        label.SetText(digits[..6]);
        Assert.Equal(["12.34K"], Texts(label).Select(r => r.Text.ToString()));
        Assert.Equal(6, label.CharacterCount);

        // Shorter and with tags again: the layout follows every change, and a string set later wins.
        label.SetText("<color=#ffe52d>9</color>");
        var run = Assert.Single(Texts(label));
        Assert.Equal(("9", Gold), (run.Text.ToString(), run.Color));
        // Text gives back the characters with their tags, as written.
        Assert.Equal("<color=#ffe52d>9</color>", label.Text);
        label.Text = "plain";
        Assert.Equal("plain", Assert.Single(Texts(label)).Text.ToString());
        // Equal to the text already set, which must still read correctly through Characters.
        label.SetText("plain");
        Assert.Equal("plain", label.Characters.ToString());
    }

    [Fact]
    public void ACopyOfALabelWrittenFromCharactersShowsItsTextAndChangesAlone()
    {
        var label = Label("before");
        label.SetText("12.34K");

        // The copy has to take over text that was written from characters and never set as a
        // string.
        var copy = SceneObject.Instantiate(label.SceneObject, ui.Root).GetComponent<Label>()!;
        Assert.Equal("12.34K", copy.Text);
        copy.SetText("99.99M");

        // Writing to the copy must not reach the first label, so the two cannot share one buffer.
        Assert.Equal("12.34K", label.Text);
        Assert.Equal(["99.99M"], Texts(copy).Select(r => r.Text.ToString()));
    }

    /// <summary>
    /// Builds a label 200 units high under the root. At the default width and font size a line
    /// holds 55 characters of 18 units, so short texts do not wrap.
    /// </summary>
    private Label Label(string text, float width = 1000, float fontSize = 36)
    {
        var label = UiFixture.Element("label", ui.Root, new Vector2(width, 200)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>
    /// Keeps only the text commands, one for each run of a colour on a line; sprites are left out.
    /// </summary>
    private List<DrawCommand> Texts(Label label) => ui.DrawnBy(label).Where(c => c.Kind == DrawKind.Text).ToList();

    /// <summary>The characters of each drawn line, joined, top to bottom.</summary>
    private List<string> Lines(Label label) =>
        Texts(label).GroupBy(r => r.Rect.Y).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(r => r.Text.ToString()))).ToList();
}
