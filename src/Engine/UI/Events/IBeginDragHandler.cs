namespace Trovanna.Engine.UI.Events;

public interface IBeginDragHandler
{
    /// <summary>A press on this element moved far enough to become a drag.</summary>
    void OnBeginDrag(PointerEventData pointer);
}
