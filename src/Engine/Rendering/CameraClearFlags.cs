namespace Trovanna.Engine.Rendering;

/// <summary>What a camera draws behind everything before the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of the render environment.</summary>
    Sky,

    /// <summary>The camera's <see cref="Camera.ClearColor"/> (alpha included, for render textures shown over the UI).</summary>
    SolidColor,

    /// <summary>Only depth: the camera draws over what earlier cameras drew.</summary>
    DepthOnly,
}
