namespace Trovanna.Engine.UI.Events;

public interface IDragHandler
{
    /// <summary>The pointer moved during a drag that began on this element.</summary>
    void OnDrag(PointerEventData pointer);
}
