using Trovanna.Engine.UI.Events;

namespace Trovanna.Engine.UI;

/// <summary>
/// A pressable element: raises <see cref="Clicked"/> when the pointer goes down and comes up on it while it is
/// interactable. While the pointer that pressed it is held over it, its target image shows the pressed colour
/// and sprite; when it cannot be used, the disabled ones.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Image? targetImage;

    [NotCopied]
    private bool held;

    [NotCopied]
    private bool inside;

    /// <summary>Raised on every accepted click.</summary>
    public event Action? Clicked;

    /// <summary>The image whose look follows the button's state; the image on the button's own object when not set.</summary>
    public Image? TargetImage
    {
        get => targetImage is { IsDestroyed: false } ? targetImage : targetImage = GetComponent<Image>();
        set => targetImage = value;
    }

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The sprite shown while pressed; the image's own sprite when not set.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>The sprite shown while not interactable; the image's own sprite when not set.</summary>
    public Sprite? DisabledSprite { get; set; }

    /// <summary>True while the pointer that pressed this button is held over it.</summary>
    public bool IsPressed => held && inside && IsInteractable();

    /// <summary>Usable now: interactable, active and enabled, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Clicks the button as the pointer would: only when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick();
        }
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        held = true;
        inside = true;
        ShowState();
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        held = false;
        ShowState();
    }

    public virtual void OnPointerClick(PointerEventData pointer) => Click();

    public virtual void OnPointerEnter(PointerEventData pointer)
    {
        inside = true;
        ShowState();
    }

    public virtual void OnPointerExit(PointerEventData pointer)
    {
        inside = false;
        ShowState();
    }

    /// <summary>What an accepted click does; raises <see cref="Clicked"/>.</summary>
    protected virtual void OnClick() => Clicked?.Invoke();

    protected internal override void LateUpdate() => ShowState();

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDisable()
    {
        held = false;
        inside = false;
        ShowState();
    }

    /// <summary>Puts the state's colour and sprite on the target image.</summary>
    private void ShowState()
    {
        var image = TargetImage;
        if (image == null)
        {
            return;
        }

        if (!IsInteractable())
        {
            image.StateTint = DisabledColor;
            image.OverrideSprite = DisabledSprite;
        }
        else if (IsPressed)
        {
            image.StateTint = PressedColor;
            image.OverrideSprite = PressedSprite;
        }
        else
        {
            image.StateTint = NormalColor;
            image.OverrideSprite = null;
        }
    }
}
