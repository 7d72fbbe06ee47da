/*
 * Builds by hand the objects the character choice needs and wires them together for the tests. The
 * constructor registers the body templates, adds the customization to the player, sets up a
 * separate stage with its camera, and fills the selection window with its controls. Templates come
 * first, under the folder path that the preview uses, so that bodies can be found by id. The
 * finished components are exposed as properties, through which tests drive and inspect them.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.World.Character;

/// <summary>
/// The character choice on a player: three small bodies "Alpha", "Beta" and "Gamma" under "PlayerCharacters",
/// the preview stage with its camera, and the selection window with its picture, step and confirm buttons.
/// </summary>
internal sealed class CharacterStage
{
    /// <summary>
    /// Used for naming the layer and for the camera's mask, and the tests compare the bodies'
    /// layers with it, so all of them must keep the same number.
    /// </summary>
    public const int UiMeshLayer = 5;
    /// <summary>
    /// The order is the browsing order: stepping forward goes from Alpha to Beta to Gamma and round
    /// again.
    /// </summary>
    public static readonly string[] BodyIds = ["Alpha", "Beta", "Gamma"];

    public CharacterStage(SceneObject player, Canvas canvas, WindowManager windows)
    {
        var runtime = Runtime.Current;
        // A negative result means that no layer has this name yet; a name already given in this
        // runtime is left as it is.
        if (runtime.Layers.NameToLayer(ModelDisplay.LayerName) < 0)
        {
            runtime.Layers.Name(UiMeshLayer, ModelDisplay.LayerName);
        }

        foreach (var id in BodyIds)
        {
            runtime.Assets.Register(CharacterCustomizationCamera.BodiesFolder + "/" + id, Body(id));
        }

        BodyRoot = new SceneObject("Body", player.Transform).Transform;
        Customization = player.AddComponent<CharacterCustomization>();
        // The middle body is the default, so that tests can step once in either direction before
        // they reach an end of the list.
        Customization.DefaultCharacter = "Beta";
        Customization.BodyRoot = BodyRoot;
        Speed = player.AddComponent<MovementSpeedAnimation>();

        var stage = new SceneObject("Stage");
        // Keeps the stage 200 units below the origin, apart from the world the player moves in.
        stage.Transform.Position = new Vector3(0, -200, 0);
        var camera = new SceneObject("Stage camera", stage.Transform).AddComponent<Camera>();
        // The camera stays off until the preview is shown, and is off again once the choice is
        // confirmed.
        camera.Enabled = false;
        // One shifted by 5 is 32, a mask with just that layer's bit, so the camera draws the
        // preview bodies and nothing of the world.
        camera.CullingMask = 1 << UiMeshLayer;
        Preview = stage.AddComponent<CharacterCustomizationCamera>();
        Preview.Camera = camera;
        Preview.Root = new SceneObject("Bodies", stage.Transform).Transform;

        Window = SelectionWindow(canvas);
        // Joining the list lets the manager find the window by its type. The constructor does not
        // initialise the window; that is left to the caller.
        windows.Windows.Add(Window);
        Screen = Window.SceneObject.AddComponent<CharacterCustomizationScreen>();
        // Relies on the name given in SelectionWindow; renaming the panel there makes this lookup
        // fail.
        var panel = Window.SceneObject.FindDescendant("Panel")!.Transform;
        Screen.Preview = Element("Preview", panel, new Vector2(500, 500), Vector2.Zero).SceneObject.AddComponent<RawImage>();
        // The step buttons sit 400 to either side, beyond the preview's half width of 250, so a
        // tap on a button's centre does not land on the picture.
        Screen.PreviousButton = Button("Previous", panel, new Vector2(-400, 0));
        Screen.NextButton = Button("Next", panel, new Vector2(400, 0));
        Screen.ConfirmButton = Button("Confirm", panel, new Vector2(0, -350));
        Screen.BodyName = Element("Name", panel, new Vector2(400, 60), new Vector2(0, -280)).SceneObject.AddComponent<Label>();
        Screen.BodyNumber = Element("Number", panel, new Vector2(100, 40), new Vector2(200, 200)).SceneObject.AddComponent<Label>();
        // The buttons have no behaviour of their own here. Keys that press a button therefore run
        // the same Change and Confirm as a tap.
        Screen.PreviousButton.Clicked += () => Screen.Change(-1);
        Screen.NextButton.Clicked += () => Screen.Change(1);
        Screen.ConfirmButton.Clicked += Screen.Confirm;
    }

    public CharacterCustomization Customization { get; }

    public CharacterCustomizationCamera Preview { get; }

    public CharacterCustomizationScreen Screen { get; }

    public Window Window { get; }

    public Transform BodyRoot { get; }

    /// <summary>Feeds the worn body's "Speed".</summary>
    public MovementSpeedAnimation Speed { get; }

    /// <summary>The controller of the test bodies: an idle and a jump state, the triggers the preview sets and the speed.</summary>
    private static readonly AnimatorController Controller = BodyController();

    private static AnimatorController BodyController()
    {
        var controller = new AnimatorController("Body")
            .AddFloat("Speed")
            .AddTrigger(CharacterCustomizationCamera.IdleTrigger)
            .AddTrigger(CharacterCustomizationCamera.JumpState);
        controller.BaseLayer.AddState("Idle", ProceduralClips.Idle()).AddState(CharacterCustomizationCamera.JumpState, ProceduralClips.Jump());
        return controller;
    }

    private static SceneObject Body(string id)
    {
        // The template is named after its id, and the tests identify shown and worn bodies by that
        // name.
        var template = SceneObject.CreateTemplate(id);
        template.AddComponent<Animator>().Controller = Controller;
        // The mesh sits on a child, so putting only the body's root on the preview layer would not
        // be enough.
        new SceneObject("Torso", template.Transform).AddComponent<MeshRenderer>().Mesh = Meshes.Box();
        return template;
    }

    /// <summary>A closed window over the whole canvas that the player leaves only by choosing.</summary>
    private static Window SelectionWindow(Canvas canvas)
    {
        var root = new SceneObject("CharacterSelection", canvas.Transform).AddComponent<RectTransform>();
        root.Stretch();
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // Starts transparent and without input, the same state in which a hidden window is left.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksInput = false;
        var window = root.SceneObject.AddComponent<Window>();
        window.Type = WindowType.CHARACTER_SELECTION;
        // A tap beside the panel must not end the choice, so the backdrop click is turned off and
        // the confirm button is the way out on screen.
        window.DisableBackgroundClickExiting = true;
        var backdrop = new SceneObject("Backdrop", root.Transform).AddComponent<RectTransform>();
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent<Image>();
        Element("Panel", root.Transform, new Vector2(1200, 900), Vector2.Zero).SceneObject.AddComponent<Image>();
        return window;
    }

    private static ZefkoButton Button(string name, Transform parent, Vector2 position)
    {
        var rect = Element(name, parent, new Vector2(150, 150), position);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<ZefkoButton>();
    }

    /// <summary>
    /// Creates the object under its parent before setting size and position, since both are
    /// relative to that parent.
    /// </summary>
    private static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
