/*
 * The sideways placements a text can be given: left, centre, right.
 */
namespace Trovanna.Engine.UI.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
