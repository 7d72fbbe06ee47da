namespace Trovanna.Engine.UI;

/// <summary>
/// An image that something other than a <see cref="Rendering.Texture"/> provides, such as a render texture that a
/// camera draws into; a <see cref="RawImage"/> shows it and the backend resolves it to its GPU texture.
/// </summary>
public interface IImageSource
{
    int Width { get; }

    int Height { get; }
}
