using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tweening;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// Shared steps of the presentations that draw one 3D model into a texture for the interface: the model goes
/// on the "UiMesh" layer, which only the display cameras draw, faces its camera and sways gently.
/// </summary>
public static class ModelDisplay
{
    public const string LayerName = "UiMesh";

    public const float ModelScale = 0.2f;

    private const float SwayDegrees = 20f;
    private const float SwaySeconds = 2f;

    /// <summary>The "UiMesh" layer; the content must have named it.</summary>
    public static int Layer
    {
        get
        {
            var layer = Runtime.Current.Layers.NameToLayer(LayerName);
            Zefko.Assert(layer >= 0, "No layer is named " + LayerName);
            return layer;
        }
    }

    /// <summary>A copy of <paramref name="template"/> under the camera, on the "UiMesh" layer, at the model scale and facing the camera.</summary>
    public static SceneObject Present(SceneObject template, Camera camera)
    {
        var model = SceneObject.Instantiate(template, camera.Transform);
        SetLayer(model.Transform, Layer);
        model.Transform.LocalScale = new Vector3(ModelScale);
        model.Transform.Forward = -camera.Transform.Forward;
        return model;
    }

    /// <summary>Sways the model ±20° about its vertical axis, back and forth for as long as it lives.</summary>
    public static void Sway(Transform model)
    {
        var e = model.LocalEulerAngles;
        model.LocalEulerAngles = e + new Vector3(0, SwayDegrees, 0);
        model.TweenLocalRotate(e + new Vector3(0, -SwayDegrees, 0), SwaySeconds)
            .SetEase(Ease.InOutSine)
            .SetLoops(Tween.Endless, LoopMode.Yoyo);
    }

    /// <summary>The largest side of the world-space box around everything the model draws.</summary>
    public static float LargestDimension(SceneObject model)
    {
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0)
        {
            return 0f;
        }

        var bounds = renderers[0].WorldBounds;
        for (var i = 1; i < renderers.Count; i++)
        {
            bounds = bounds.Encapsulate(renderers[i].WorldBounds);
        }

        var size = bounds.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    public static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
        {
            SetLayer(child, layer);
        }
    }
}
