namespace Trovanna.Engine.UI.Events;

public interface IScrollHandler
{
    /// <summary>The wheel turned while the pointer was over this element.</summary>
    void OnScroll(PointerEventData pointer);
}
