using System.Collections;
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.UI;
using Trovanna.Game.Tests.World.Character;

namespace Trovanna.Game.Tests.World;

/// <summary>
/// A started game on the little configuration of the config tests, with a player (a floating capsule body, a
/// model child, the movement, region tracker and guide arrow), the world loader, the toasts, a thumbstick and the
/// character choice. It is built as a scene, so start-up finds its links set. <paramref name="extra"/> adds
/// objects to that scene; <paramref name="sheets"/> changes the little sheets first.
/// </summary>
internal sealed class PlayerRig
{
    public const string SceneName = "PlayerRig";

    /// <summary>
    /// Unless <paramref name="firstStart"/> is set, the player has chosen the body "Alpha" already (the save
    /// may name another), so that no selection window stands in the way.
    /// </summary>
    public PlayerRig(Runtime runtime, Vector3 position = default, string save = "", Action? extra = null, Action<ConfigScene>? sheets = null, bool firstStart = false)
    {
        var record = new PlayerSave(save);
        if (!firstStart && string.IsNullOrEmpty(record.CharacterBody))
        {
            record.CharacterBody = CharacterStage.BodyIds[0];
        }

        runtime.Store.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(record));

        var config = new ConfigScene(runtime).WithDefaults();
        sheets?.Invoke(config);
        config.AssignSheets();
        runtime.Scenes.Register(new Builder(this, position, extra));
        runtime.Scenes.Load(SceneName);
    }

    public Scripts.Game Game { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public RigidBody Body { get; private set; } = null!;

    public PlayerMovement Movement { get; private set; } = null!;

    public PlayerRegionTracker Tracker { get; private set; } = null!;

    public PlayerArrowLine Arrow { get; private set; } = null!;

    public WorldLoader Loader { get; private set; } = null!;

    public MessagePopup Toasts { get; private set; } = null!;

    /// <summary>The generic dialog.</summary>
    public SimpleWindow Dialog { get; private set; } = null!;

    public WindowManager Windows { get; private set; } = null!;

    public PlayerSave Save => Game.Savegame;

    public CharacterStage Character { get; private set; } = null!;

    private void Build(Vector3 position)
    {
        Windows = InterfaceManagers.Create();
        Dialog = InterfaceManagers.AddSimpleWindow();
        Loader = new SceneObject("World loader").AddComponent<WorldLoader>();
        Player = new SceneObject("Player");
        Player.Transform.Position = position;
        Body = Player.AddComponent<RigidBody>();
        Body.UseGravity = false;
        Body.FreezeRotation = true;
        Player.AddComponent<CapsuleCollider>();
        Movement = Player.AddComponent<PlayerMovement>();
        Movement.Acceleration = 600f;
        Movement.Visual = new SceneObject("Model", Player.Transform).Transform;
        Tracker = Player.AddComponent<PlayerRegionTracker>();
        Arrow = Player.AddComponent<PlayerArrowLine>();
        Arrow.Line = new SceneObject("Arrow line").AddComponent<LineRenderer>();
        var links = Player.AddComponent<PlayerObject>();
        links.Movement = Movement;
        links.RegionTracker = Tracker;
        links.ArrowLine = Arrow;
        Game = new SceneObject("Game").AddComponent<Scripts.Game>();
        Game.Player = links;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Game.Thumbstick = Thumbstick(canvas);
        Toasts = ToastsOn(canvas);
        Character = new CharacterStage(Player, canvas, Windows);
    }

    /// <summary>The toasts with a plain template: a text and a subtext label in a canvas group.</summary>
    private static MessagePopup ToastsOn(Canvas canvas)
    {
        var host = new SceneObject("Toasts", canvas.Transform).AddComponent<RectTransform>();
        host.Stretch();
        var toasts = host.SceneObject.AddComponent<MessagePopup>();
        toasts.StartTf = new SceneObject("Start", host.Transform).AddComponent<RectTransform>();
        toasts.MiddleTf = new SceneObject("Middle", host.Transform).AddComponent<RectTransform>();
        toasts.EndTf = new SceneObject("End", host.Transform).AddComponent<RectTransform>();
        var template = SceneObject.CreateTemplate("Toast");
        template.AddComponent<RectTransform>().Stretch();
        template.AddComponent<CanvasGroup>();
        var text = new SceneObject("text", template.Transform);
        text.AddComponent<Label>();
        var subtext = new SceneObject("subtext", text.Transform);
        subtext.AddComponent<Label>();
        template.AddComponent<UIParent>().With("text", text).With("subtext", subtext);
        toasts.MessageTemplate = template;
        return toasts;
    }

    private static Thumbstick Thumbstick(Canvas canvas)
    {
        var root = new SceneObject("Stick", canvas.Transform).AddComponent<RectTransform>();
        var knob = new SceneObject("Knob", root.Transform).AddComponent<RectTransform>();
        root.SceneObject.SetActive(false);
        var stick = new SceneObject("Thumbstick").AddComponent<Thumbstick>();
        stick.MainCanvas = canvas;
        stick.EventSystem = new SceneObject("Events").AddComponent<UIEventSystem>();
        stick.Root = root;
        stick.PartThatMoves = knob;
        return stick;
    }

    private sealed class Builder(PlayerRig rig, Vector3 position, Action? extra) : SceneBuilder
    {
        public override string Name => SceneName;

        public override IEnumerator Build(Scene scene)
        {
            rig.Build(position);
            extra?.Invoke();
            yield break;
        }
    }
}
