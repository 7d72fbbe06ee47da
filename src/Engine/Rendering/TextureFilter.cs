/*
 * Filtering choices for a Texture, which starts as Bilinear rather than Point, the zero value.
 */
namespace Trovanna.Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}
