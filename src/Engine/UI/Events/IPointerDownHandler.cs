namespace Trovanna.Engine.UI.Events;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this element.</summary>
    void OnPointerDown(PointerEventData pointer);
}
