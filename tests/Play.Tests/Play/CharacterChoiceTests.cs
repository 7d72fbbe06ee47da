/*
 * Plays the choice of a body from start to restart through the same input a player has. Start
 * launches the game on the test's save folder, Restart closes it and calls Start again, and Tap,
 * Press and Hold feed the headless platform and step the runtime so that the input is processed.
 * The tests read the window, the preview stage and the worn body through static properties. What
 * carries over a restart is only what the game wrote to the folder.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Models;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// The real game with a save folder of its own, restarted as a player would: a new player chooses a body in the
/// window that opens first, with taps on its buttons and the arrow keys, and walks the world in it.
/// </summary>
public sealed class CharacterChoiceTests : IDisposable
{
    private readonly string saveFolder = Path.Combine(Path.GetTempPath(), $"trovanna-character-{Guid.NewGuid():N}");
    /// <summary>
    /// Start replaces this and sets the runtime, so each test has to call it first; Dispose relies
    /// on it too.
    /// </summary>
    private HeadlessPlatform platform = new();
    private Runtime runtime = null!;

    public CharacterChoiceTests() => Directory.CreateDirectory(saveFolder);

    /// <summary>
    /// These properties ask for the current instance on each use, so after a restart they lead to
    /// the new game's objects and not to those of the one that was closed.
    /// </summary>
    private static CharacterCustomizationScreen Screen => CharacterCustomizationScreen.Instance;

    private static CharacterCustomizationCamera Stage => CharacterCustomizationCamera.Instance;

    private static SceneObject? WornBody => CharacterCustomization.Instance.CurrentVisual;

    public void Dispose()
    {
        runtime.Shutdown();
        Directory.Delete(saveFolder, recursive: true);
    }

    [Fact]
    public void ANewPlayerChoosesABodyInTheWindowThatOpensFirstAndWalksTheWorldInIt()
    {
        Start();

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        Assert.Equal([WindowType.CHARACTER_SELECTION], WindowManager.Instance.Windows.Where(w => w.IsOpen).Select(w => w.Type));
        Assert.Equal(PlayerBodies.Default, Stage.CurrentlyShown);
        Assert.Equal(PlayerBodies.Default, Screen.BodyName!.Text);
        Assert.Equal($"1 / {PlayerBodies.Looks.Count}", Screen.BodyNumber!.Text);
        Assert.Null(WornBody);
        // The preview bodies have a layer to themselves: the main camera leaves it out and the
        // stage camera draws nothing else, so they never show up in the world.
        Assert.False(Camera.Main!.Renders(WorldLayers.UiMesh));
        Assert.Equal(1 << WorldLayers.UiMesh, Stage.Camera!.CullingMask);
        Assert.Same(Stage.RenderTexture, Screen.Preview!.Source);

        // Mixes button and arrow keys to show that both move the same selection: one on to Froggy,
        // on to Royal, back to Froggy, on to Royal.
        var steps = new List<string?>();
        Tap(Screen.NextButton!);
        steps.Add(Stage.CurrentlyShown);
        Press(Key.Right);
        steps.Add(Stage.CurrentlyShown);
        Press(Key.Left);
        steps.Add(Stage.CurrentlyShown);
        Tap(Screen.NextButton!);
        steps.Add(Stage.CurrentlyShown);
        Assert.Equal(["Froggy", "Royal", "Froggy", "Royal"], steps);

        // Steering keys do nothing while the window is open.
        var start = Game.Instance.Player!.Transform.Position;
        // The same key for the same 30 frames is used again after the choice, where it must move
        // the player, so it is the open window that holds the player here.
        Hold(Key.D, 30);
        Assert.Equal(start, Game.Instance.Player.Transform.Position);

        Tap(Screen.ConfirmButton!);

        Assert.False(WindowManager.Instance.AnyWindowOpen);
        var body = WornBody!;
        Assert.Equal("Royal", body.Name);
        // The worn body hangs two levels below the player, under a node that carries
        // PlayerBuilder's body name.
        Assert.Equal(PlayerBuilder.BodyName, body.Transform.Parent!.SceneObject.Name);
        Assert.Same(Game.Instance.Player.Transform, body.Transform.Parent.Parent);
        Assert.NotNull(body.FindDescendant("Crown"));
        var parts = body.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        // Each part must be on a layer the main camera draws; a body left on the preview layer
        // would be invisible in the world.
        Assert.All(parts, part => Assert.True(Camera.Main.Renders(part.SceneObject.Layer)));
        Assert.False(Stage.Camera.Enabled);
        Assert.Empty(Stage.Bodies);

        Hold(Key.D, 30);
        Assert.True(Vector3.Distance(start, Game.Instance.Player.Transform.Position) > 1f, "the player does not walk after choosing");
        // Hold would release the key before returning, so it is pressed by hand to read the
        // animator while the player is still moving.
        platform.KeyDown(Key.D);
        runtime.Run(30);
        Assert.Contains(body.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name, new[] { "Walk", "Run" });
        platform.KeyUp(Key.D);
    }

    [Fact]
    public void TheChosenBodyIsThereAfterARestartOnceTheFirstRunIsBehindThePlayer()
    {
        // With the tutorial marked as complete, the choice is kept over a restart; the test after
        // this one covers the save without that mark.
        Start(store => store.Put(Game.PlayerSaveKey, """{"TutorialComplete": true}"""));
        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        // The window opens on number 1, so going back twice wraps round the end of the list to the
        // last body but one.
        Tap(Screen.PreviousButton!);
        Tap(Screen.PreviousButton!);
        Assert.Equal("Wizard", Stage.CurrentlyShown);
        Tap(Screen.ConfirmButton!);
        StepSeconds(1.2f);

        Restart();

        Assert.False(WindowManager.Instance.AnyWindowOpen);
        Assert.Equal("Wizard", Game.Instance.Savegame.CharacterBody);
        Assert.Equal("Wizard", WornBody!.Name);
        Assert.NotNull(WornBody.FindDescendant("Star"));
    }

    [Fact]
    public void APlayerWhoLeavesBeforeTheFirstRunIsOverChoosesAgain()
    {
        Start();
        Tap(Screen.NextButton!);
        Tap(Screen.ConfirmButton!);
        StepSeconds(1.2f);

        Restart();

        Assert.True(WindowManager.Instance.IsWindowOpen(WindowType.CHARACTER_SELECTION));
        // The confirmed body was the second one, so finding the default here shows that the choice
        // was not kept.
        Assert.Equal(PlayerBodies.Default, Stage.CurrentlyShown);
    }

    /// <summary>
    /// The callback runs after the store is open but before the content and scene load, so the game
    /// finds the record as if an earlier session had left it. The short run at the end gives the
    /// first window time to open.
    /// </summary>
    private void Start(Action<Trovanna.Engine.Storage.KeyValueStore>? save = null)
    {
        platform = new HeadlessPlatform();
        platform.Screen.Width = 1280;
        platform.Screen.Height = 720;
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1, SaveDirectory = saveFolder });
        save?.Invoke(runtime.Store);
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        StepSeconds(0.4f);
    }

    /// <summary>Closes the game as the window's close button does, and starts it again on the same save folder.</summary>
    private void Restart()
    {
        // Start gets no callback here, so the second game sees only what the first one saved.
        runtime.Application.RaiseQuitting();
        runtime.Shutdown();
        Start();
    }

    private void StepSeconds(float seconds)
    {
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            runtime.Step();
        }
    }

    /// <summary>
    /// Press and release each get a step of their own, since both within one frame might not
    /// register as a tap. It aims at the centre of the element's rectangle on the screen.
    /// </summary>
    private void Tap(Component element)
    {
        platform.PointerDown(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        runtime.Step();
        platform.PointerUp();
        runtime.Step();
    }

    private void Press(Key key) => Hold(key, 1);

    /// <summary>
    /// Runs one step more than asked, so that the release is processed before the next input: 30
    /// frames held make 31 steps.
    /// </summary>
    private void Hold(Key key, int frames)
    {
        platform.KeyDown(key);
        for (var i = 0; i < frames; i++)
        {
            runtime.Step();
        }

        platform.KeyUp(key);
        runtime.Step();
    }
}
