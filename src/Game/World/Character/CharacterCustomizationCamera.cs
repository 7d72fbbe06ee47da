using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>
/// The preview stage of the character choice: a copy of every body model under <see cref="Root"/>, on the
/// "UiMesh" layer that only this stage's <see cref="Camera"/> draws, one shown at a time into a 500 × 500
/// picture for the interface.
/// </summary>
public sealed class CharacterCustomizationCamera : Singleton<CharacterCustomizationCamera>
{
    public const string BodiesFolder = "PlayerCharacters";
    public const string ImageName = "CharacterCameraImage";
    public const int ImageSize = 500;
    public const string JumpState = "Jump";
    public const string IdleTrigger = "Idle";

    /// <summary>Draws the stage; it sees the preview layer only (set by the designers).</summary>
    public Camera? Camera;

    /// <summary>Where the preview copies stand (set by the designers).</summary>
    public Transform? Root;

    [NotCopied]
    private readonly List<SceneObject> bodies = [];

    [NotCopied]
    private SceneObject? currentBody;

    private int currentIndex;

    /// <summary>The picture of the shown body; null while the stage is released.</summary>
    [field: NotCopied]
    public RenderTexture? RenderTexture { get; private set; }

    /// <summary>The id of the body shown; null before one is shown.</summary>
    public string? CurrentlyShown { get; private set; }

    /// <summary>The preview copies in asset order.</summary>
    public IReadOnlyList<SceneObject> Bodies => bodies;

    public int CurrentIndex => currentIndex;

    /// <summary>Builds the stage: the picture, and one hidden copy of every body model. A stage already built is rebuilt.</summary>
    public void Activate()
    {
        Zefko.Zefko.Assert(Camera != null && Root != null, "The character camera '" + Name + "' needs Camera and Root");
        if (RenderTexture != null)
        {
            Hide();
        }

        RenderTexture = new RenderTexture(ImageName, ImageSize, ImageSize);
        Camera.TargetTexture = RenderTexture;
        Camera.Enabled = false;
        var layer = ModelDisplay.Layer;
        foreach (var (id, template) in Runtime.Current.Assets.LoadAll<SceneObject>(BodiesFolder))
        {
            var copy = SceneObject.Instantiate(template, Root);
            ModelDisplay.SetLayer(copy.Transform, layer);
            copy.SetActive(false);
            copy.Name = id;
            bodies.Add(copy);
        }

        if (bodies.Count == 0)
        {
            Zefko.Zefko.LogError("There are no bodies under %", BodiesFolder);
        }

        Camera.Enabled = true;
    }

    /// <summary>Shows the body with this id; an unknown id is logged and changes nothing.</summary>
    public void ShowBody(string id)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Name == id)
            {
                ShowBody(i);
                return;
            }
        }

        Zefko.Zefko.LogError("Unable to find body with id %", id);
    }

    /// <summary>Shows the body at the index, wrapped into the list, so that stepping past either end comes round.</summary>
    public void ShowBody(int index)
    {
        if (bodies.Count == 0)
        {
            return;
        }

        index = index.ModMod(bodies.Count);
        currentBody?.SetActive(false);
        currentBody = bodies[index];
        currentBody.SetActive(true);
        currentIndex = index;
        CurrentlyShown = currentBody.Name;
        if (currentBody.GetComponentInChildren<Animator>() is { } animator)
        {
            // Lands from the top of a hop, then idles.
            animator.Play(JumpState, 0, 0.5f);
            animator.SetTrigger(IdleTrigger);
        }
    }

    public void ShowBodyDelta(int delta) => ShowBody(currentIndex + delta);

    /// <summary>Releases the stage: the camera stops, the picture and every preview copy go.</summary>
    public void Hide()
    {
        if (Camera != null)
        {
            Camera.Enabled = false;
            Camera.TargetTexture = null;
        }

        RenderTexture?.Release();
        RenderTexture = null;
        foreach (var body in bodies)
        {
            SceneObject.Destroy(body);
        }

        bodies.Clear();
        currentBody = null;
        currentIndex = 0;
        CurrentlyShown = null;
    }
}
