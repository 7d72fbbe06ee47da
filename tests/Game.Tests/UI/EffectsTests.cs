/*
 * Tests two pooled effects: sprites sprayed towards a target, and texts floating up from a point
 * in the world. Both take copies of a template from the ObjectPool, animate them over the
 * following frames and give them back when done. The tests therefore advance time in steps, look
 * at the copies in between, and count the pool afterwards to see that everything was returned.
 */
using System.Numerics;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class EffectsTests : UiTest
{
    private readonly ObjectPool pool;

    /// <summary>
    /// Made before any test body runs, so the effects initialised there use this pool and their
    /// copies can be counted through it.
    /// </summary>
    public EffectsTests()
    {
        pool = new SceneObject("Pool").AddComponent<ObjectPool>();
    }

    [Fact]
    public void ASprayShowsAtMostItsHardMaxAndCompletesOnceAllHaveArrived()
    {
        var sprayer = CreateSprayer();
        var arrived = 0;
        var completed = 0;

        // Asks for 50 sprites where HardMax is 20, so the surplus is dropped rather than sprayed
        // later.
        sprayer.Spray(new Vector3(640, 360, 0), new Vector3(300, 200, 0), 50, null, () => arrived++, () => completed++, Canvas.SceneObject);

        var flying = Canvas.Transform.Children.Count(c => c.SceneObject.Name == "Coin" && c.SceneObject.ActiveSelf);
        Assert.Equal(20, flying);
        // The pool starts with 30 copies, and 20 are in flight.
        Assert.Equal(10, pool.Pools[sprayer.Template!].Objects.Count);
        // The slowest sprite needs at most 0.4 seconds to spread and 0.5 to reach the target, so
        // all have arrived by now.
        StepSeconds(1.2f);

        Assert.Equal(20, arrived);
        Assert.Equal(1, completed);
        Assert.Equal(30, pool.Pools[sprayer.Template!].Objects.Count);
    }

    [Fact]
    public void ASprayedSpriteArrivesAtTheTargetFadedOut()
    {
        var sprayer = CreateSprayer();
        SceneObject? sprite = null;
        (Vector3 Position, float Alpha)? arrival = null;

        // Position and alpha are recorded inside the callback, at the moment of arrival. The
        // sprite variable is assigned only after Spray returns, which works because arrival
        // happens in a later step.
        sprayer.Spray(new Vector3(640, 360, 0), new Vector3(300, -200, 0), 1, null, () => arrival = (sprite!.Transform.LocalPosition, Image(sprite).Alpha), null, Canvas.SceneObject);
        sprite = Canvas.Transform.Children.Single(c => c.SceneObject.Name == "Coin").SceneObject;
        // No sprite spreads for less than 0.2 seconds, so the move to the target and its fade have
        // barely begun at most.
        StepSeconds(0.2f);
        Assert.Null(arrival);
        Assert.True(Image(sprite).Alpha > 0.99f, "no fade during the burst");
        // One second has now passed in total, more than the 0.9 a sprite can take.
        StepSeconds(0.8f);

        Assert.NotNull(arrival);
        Assert.Equal(new Vector3(300, -200, 0), arrival.Value.Position);
        Assert.Equal(0f, arrival.Value.Alpha, 0.01f);
        Assert.False(sprite.ActiveSelf);
    }

    [Fact]
    public void ASprayOfNothingIsLoggedAndNeverCompletes()
    {
        var sprayer = CreateSprayer();
        var completed = 0;

        // An amount of zero is refused with a warning, and the completion callback is never
        // called. A caller that waits for completion must not spray nothing.
        sprayer.Spray(Vector3.Zero, Vector3.One, 0, null, null, () => completed++, null);
        StepSeconds(1f);

        Assert.Equal(0, completed);
        Assert.Contains("Spray called with amount < 0", Logged.At(LogLevel.Warning));
        Assert.Equal(30, pool.Pools[sprayer.Template!].Objects.Count);
    }

    [Fact]
    public void AFloatingTextRisesFromItsWorldPointFadesAndGoesBackToThePool()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Ten units in front of the origin, the camera sees it in the middle of the screen, which
        // is where (640, 360) comes from below.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var texts = Stretched("FloatingTexts", Canvas.Transform).SceneObject.AddComponent<ScrollingText>();
        texts.Template = FloatingTextTemplate();
        texts.Initialize();

        // No icon is passed, so the Image of the copy must be switched off. The last argument is
        // how far the text moves in world units.
        texts.SpawnText(new Vector3(0, 0, 0), null, "+5", new Vector2(0.5f, 1f));
        var copy = texts.Transform.Children.Single().SceneObject;
        var anchor = copy.RequireComponent<WorldAnchor>();
        var label = copy.RequireComponent<UIParent>().Get<Label>("Text")!;
        Assert.Equal("+5", label.Text);
        Assert.Equal(new Vector3(640, 360, 0), copy.Transform.Position);
        Assert.False(copy.RequireComponent<UIParent>().Get<Image>("Image")!.Enabled);

        // The rise is complete by now while the text is still opaque: fading starts only after the
        // movement.
        StepSeconds(0.76f);
        Assert.Equal(new Vector3(0.5f, 1f, 0), anchor.WorldPosition);
        Assert.True(copy.Transform.Position.Y > 360f, "the text rises on the screen");
        Assert.Equal(1f, label.Alpha, 0.05f);
        // After about two seconds in total the fade is over, and the copy is inactive and back
        // among the 10.
        StepSeconds(1.3f);

        Assert.False(copy.ActiveSelf);
        Assert.Equal(10, pool.Pools[texts.Template].Objects.Count);
    }

    /// <summary>
    /// The image is on a child of the sprite, reached through the id that CreateSprayer registered.
    /// </summary>
    private static Image Image(SceneObject sprite) => sprite.RequireComponent<UIParent>().Get<Image>("Image")!;

    /// <summary>
    /// Builds a sprayer with short, known times so that the tests can work out when sprites arrive.
    /// The template and limits are set before Initialize, which fills the pool from them.
    /// </summary>
    private SpriteSprayer CreateSprayer()
    {
        var sprayer = new SceneObject("Sprayer").AddComponent<SpriteSprayer>();
        var template = SceneObject.CreateTemplate("Coin");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(64);
        var image = new SceneObject("Image", template.Transform);
        image.AddComponent<Image>();
        template.AddComponent<UIParent>().With("Image", image);
        sprayer.Template = template;
        sprayer.MinSprayCircleTime = 0.2f;
        sprayer.MaxSprayCircleTime = 0.4f;
        sprayer.MinTargetMoveTime = 0.3f;
        sprayer.MaxTargetMoveTime = 0.5f;
        sprayer.HardMax = 20;
        sprayer.Initialize();
        return sprayer;
    }

    /// <summary>
    /// The ids Text and Image registered here are the ones by which the copies' parts are looked
    /// up, so they must match.
    /// </summary>
    private static SceneObject FloatingTextTemplate()
    {
        var template = SceneObject.CreateTemplate("FloatingText");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 60);
        template.AddComponent<WorldAnchor>();
        var text = new SceneObject("Text", template.Transform);
        text.AddComponent<Label>();
        var icon = new SceneObject("Image", template.Transform);
        icon.AddComponent<Image>();
        template.AddComponent<UIParent>().With("Text", text).With("Image", icon);
        return template;
    }
}
