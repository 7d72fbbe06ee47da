using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>A panel that fades in when shown and fades out, then switches itself off, when hidden.</summary>
public sealed class Modal : ZefkoBehaviour
{
    private const float FadeInSeconds = 0.25f;
    private const float FadeOutSeconds = 0.15f;

    public CanvasGroup? CanvasGroup;

    /// <summary>The object switched on and off; the modal's own object when empty.</summary>
    public SceneObject? RootOverride;

    public Action? OnShow;

    public Action? OnHide;

    public bool IsOpen;

    public SceneObject Root => RootOverride ?? SceneObject;

    private CanvasGroup Group
    {
        get
        {
            Zefko.Assert(CanvasGroup != null, "Modal " + Name + " has no canvas group");
            return CanvasGroup;
        }
    }

    public void Show()
    {
        Root.SetActive(true);
        OnShow.Fire();
        var group = Group;
        group.Alpha = 0f;
        Tween.KillTweensOf(group);
        group.TweenFade(1f, FadeInSeconds);
        group.Interactable = true;
        group.BlocksInput = true;
        IsOpen = true;
    }

    /// <summary>Fades out from wherever the fade stands; the root goes off only once the fade is done.</summary>
    public void Hide()
    {
        OnHide.Fire();
        var group = Group;
        Tween.KillTweensOf(group);
        var root = Root;
        group.TweenFade(0f, FadeOutSeconds).OnComplete(() => root.SetActive(false));
        group.Interactable = false;
        group.BlocksInput = false;
        IsOpen = false;
    }
}
