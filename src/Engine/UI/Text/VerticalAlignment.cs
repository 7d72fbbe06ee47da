/*
 * Names three vertical positions, with Top as the default value.
 */
namespace Trovanna.Engine.UI.Text;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
