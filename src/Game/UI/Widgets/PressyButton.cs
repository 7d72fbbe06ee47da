using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;

namespace Scripts.UI;

/// <summary>Makes a button sink visibly while it is held: it moves down by half its <see cref="Pressiness"/> and loses that much height.</summary>
public sealed class PressyButton : ZefkoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float Pressiness = 10f;

    /// <summary>Sink even when the button cannot be used.</summary>
    public bool PressWhileDisabled;

    public bool ShrinkOnPress = true;

    /// <summary>The rectangle that moves; the button's own when empty.</summary>
    public RectTransform? TransformOverride;

    [NotCopied]
    private Button? button;

    [NotCopied]
    private RectTransform? moved;

    [NotCopied]
    private Vector2 normalSize;

    [NotCopied]
    private Vector2 normalPosition;

    public void OnPointerDown(PointerEventData pointer)
    {
        Remember();
        if (!PressWhileDisabled && button != null && !button.IsInteractable())
        {
            return;
        }

        if (ShrinkOnPress)
        {
            moved!.SetSize(new Vector2(normalSize.X, normalSize.Y - Pressiness));
        }

        moved!.AnchoredPosition = new Vector2(normalPosition.X, normalPosition.Y - Pressiness * 0.5f);
    }

    /// <summary>Always restores the normal size and place, also after a press that was ignored.</summary>
    public void OnPointerUp(PointerEventData pointer)
    {
        Remember();
        moved!.SetSize(normalSize);
        moved.AnchoredPosition = normalPosition;
    }

    /// <summary>Takes the normal size and place once the designers' settings are in (so at the first frame, not in Awake).</summary>
    protected override void Start() => Remember();

    private void Remember()
    {
        if (moved != null)
        {
            return;
        }

        button = GetComponent<Button>();
        moved = TransformOverride ?? SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        normalSize = moved.Size;
        normalPosition = moved.AnchoredPosition;
    }
}
