using Trovanna.Engine.UI;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// An image a camera draws into (its <see cref="Camera.TargetTexture"/>), shown in the UI by a raw image.
/// The backend creates the GPU side on first use; <see cref="Release"/> frees it.
/// </summary>
public sealed class RenderTexture : IImageSource
{
    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Render texture '{name}' needs a size from 1 to 8192, got {width}x{height}.");
        }

        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Frees the GPU image; cameras that still target it draw nothing.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        if (Runtime.HasCurrent)
        {
            Runtime.Current.Rendering.QueueRelease(this);
        }
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
