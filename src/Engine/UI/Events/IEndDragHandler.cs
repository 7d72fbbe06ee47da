namespace Trovanna.Engine.UI.Events;

public interface IEndDragHandler
{
    /// <summary>The pointer came up at the end of a drag.</summary>
    void OnEndDrag(PointerEventData pointer);
}
