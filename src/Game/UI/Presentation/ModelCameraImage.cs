using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts.UI;

/// <summary>
/// A display camera that draws one model into a 500x500 texture for the interface, named after the manager.
/// The camera is on only while a model is shown.
/// </summary>
public abstract class ModelCameraImage<T> : Singleton<T>
    where T : ModelCameraImage<T>
{
    public const int TextureSize = 500;

    /// <summary>Renders the model into the texture; set by the designers.</summary>
    public Camera? camera;

    /// <summary>The model shown now; null when none.</summary>
    public SceneObject? CurrentDisplay;

    [NotCopied]
    public RenderTexture RenderTexture = null!;

    /// <summary>Drops the model and turns the camera off.</summary>
    public void Hide()
    {
        SceneObject.Destroy(CurrentDisplay);
        CurrentDisplay = null;
        camera!.Enabled = false;
    }

    /// <summary>Drops the model shown before for <paramref name="model"/>, and turns the camera on.</summary>
    protected void Display(SceneObject model)
    {
        SceneObject.Destroy(CurrentDisplay);
        CurrentDisplay = model;
        camera!.Enabled = true;
    }

    protected override void Awake()
    {
        RenderTexture = new RenderTexture(typeof(T).Name, TextureSize, TextureSize);
        camera!.TargetTexture = RenderTexture;
        camera.Enabled = false;
    }

    protected override void OnDestroy() => RenderTexture.Release();
}
