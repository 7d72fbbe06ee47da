namespace Trovanna.Engine.UI.Events;

public interface IPointerClickHandler
{
    /// <summary>The pointer went down and came up on this element.</summary>
    void OnPointerClick(PointerEventData pointer);
}
