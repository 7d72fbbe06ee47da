using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// The player's side of the character choice: the saved body's model under <see cref="BodyRoot"/>, and the
/// selection window on a first start, before anything else asks for the player's attention.
/// </summary>
[Needs(typeof(PlayerSave), typeof(WindowManager))]
public sealed class CharacterCustomization : Singleton<CharacterCustomization>
{
    /// <summary>The body offered first when none is saved (set by the designers).</summary>
    public string DefaultCharacter = "";

    /// <summary>Where the body's model is created (set by the designers).</summary>
    public Transform? BodyRoot;

    [NotCopied]
    private SceneObject? currentVisual;

    /// <summary>The saved body id of the player's record; null or empty before the first choice.</summary>
    public string? Current
    {
        get => Game.Instance.Savegame.CharacterBody;
        set => Game.Instance.Savegame.CharacterBody = value;
    }

    /// <summary>The player's body model; null while there is none.</summary>
    public SceneObject? CurrentVisual => currentVisual;

    /// <summary>At start-up: the saved body, or the selection window when none is saved yet.</summary>
    public void Initialize()
    {
        if (string.IsNullOrEmpty(Current))
        {
            OpenSelection();
        }
        else if (Template(Current) == null)
        {
            // Kept in the record: a later version may have the body again.
            Game.Instance.Repairs.SetAside(Game.PlayerSaveKey, nameof(PlayerSave.CharacterBody), Current, SavedThing.Look);
            Wear(Current, Template(DefaultCharacter));
        }
        else
        {
            LoadBody(Current);
        }
    }

    /// <summary>Opens the selection at the saved body, or the default when none is saved; play in the world waits for the choice.</summary>
    public void OpenSelection()
    {
        var starting = string.IsNullOrEmpty(Current) ? DefaultCharacter : Current;
        CharacterCustomizationScreen.Instance.Show(LoadBody, starting);
    }

    /// <summary>
    /// Saves <paramref name="id"/> as the player's body, puts its model under <see cref="BodyRoot"/> and lets the
    /// speed animation drive the new model. An id without a model is logged and stays saved (a later version may
    /// bring the model back); the player then wears the default body, so that the avatar never goes invisible.
    /// </summary>
    public void LoadBody(string id)
    {
        var template = Template(id);
        if (template == null)
        {
            Zefko.Zefko.LogError("Unable to load character %", id);
            template = id == DefaultCharacter ? null : Template(DefaultCharacter);
        }

        Wear(id, template);
    }

    /// <summary>Saves <paramref name="id"/> as the player's body and shows <paramref name="template"/>'s model; none without one.</summary>
    private void Wear(string id, SceneObject? template)
    {
        Zefko.Zefko.Assert(BodyRoot != null, "The character customisation '" + Name + "' needs a BodyRoot");
        SceneObject.DestroyImmediate(currentVisual);
        currentVisual = null;
        Current = id;
        if (template == null)
        {
            return;
        }

        currentVisual = SceneObject.Instantiate(template, BodyRoot);
        GetComponentInChildren<MovementSpeedAnimation>()?.Initialize();
    }

    private static SceneObject? Template(string id) =>
        Runtime.Current.Assets.Load<SceneObject>(CharacterCustomizationCamera.BodiesFolder + "/" + id);
}
