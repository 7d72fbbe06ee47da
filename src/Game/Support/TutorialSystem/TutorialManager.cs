using System.Collections;
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.Zefko.TutorialSystem;

/// <summary>
/// The toolkit scripted tutorials are built from: a dialog box that types its text out, an optional progress fill,
/// a "next" button, a full-screen blocker that waits for a tap, and pointer markers placed on any node.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    /// <summary>Seconds per character of the typewriter.</summary>
    public const float SecondsPerCharacter = 0.04f;

    public SceneObject? PointerTemplate;

    public RectTransform? MiddlePosition;

    public RectTransform? BottomPosition;

    /// <summary>Where the dialog goes instead when its own place would cover the player or the goal; may be empty.</summary>
    public RectTransform? TopPosition;

    /// <summary>The player's and the goal's places on the screen, which the dialog keeps clear of; may be empty.</summary>
    public Scripts.UI.ScreenKeepOut? KeepOut;

    public RectTransform? DialogTextRoot;

    public Label? DialogText;

    public SceneObject? TimedDialogFillRoot;

    public Image? TimedDialogFill;

    public ZefkoButton? NextButton;

    public Image? TapToContinueBlocker;

    public SceneObject? TapToContinueTextRoot;

    /// <summary>The pointers now shown, by the node they point at.</summary>
    public Dictionary<Transform, SceneObject> PointerMap = [];

    /// <summary>Shows the dialog at a place on the screen and types its text out.</summary>
    public void ShowDialog(string text, DialogPosition pos)
    {
        NextButton?.SceneObject.SetActive(false);
        var anchor = pos switch
        {
            DialogPosition.Middle => MiddlePosition,
            DialogPosition.Bottom => BottomPosition,
            _ => throw new ArgumentOutOfRangeException(nameof(pos), pos, "The dialog sits at the bottom or in the middle"),
        };
        if (DialogTextRoot != null && anchor != null)
        {
            PlaceDialog(anchor);
            PlaceClear(anchor);
        }

        Scripts.UI.SoundEffects.PlaySound("tutorial-box-popup");
        TimedDialogFillRoot?.SetActive(false);
        if (DialogTextRoot != null)
        {
            DialogTextRoot.SceneObject.SetActive(true);
            DialogTextRoot.Transform.LocalScale = Vector3.One;
            Tween.KillTweensOf(DialogTextRoot.Transform);
            DialogTextRoot.Transform.TweenPunchScale(new Vector3(0.1f), 0.25f, 10, 1f);
        }

        if (DialogText != null)
        {
            DialogText.Text = text;
            DialogText.MaxVisibleCharacters = 0;
            Tween.KillTweensOf(DialogText);
            var length = DialogText.CharacterCount;
            DialogText.TweenVisibleCharacters(length, length * SecondsPerCharacter).SetEase(Ease.Linear);
        }
    }

    /// <summary>Shows the dialog with its progress fill running out over <paramref name="time"/> seconds, then hides it.</summary>
    public Routine ShowTimedDialog(string text, float time, DialogPosition pos)
    {
        Zefko.Assert(time > 0, "A timed dialog needs a time above zero");
        ShowDialog(text, pos);
        return StartRoutine(TimedDialog(time));
    }

    /// <summary>
    /// Shows the dialog in the middle with its next button; the player stands still until it is pressed, or a
    /// key of the press rule is, and the world takes no input meanwhile.
    /// </summary>
    public Routine ShowTapDialog(string text)
    {
        ShowDialog(text, DialogPosition.Middle);
        NextButton?.SceneObject.SetActive(true);
        return StartRoutine(TapDialog());
    }

    /// <summary>Shows the progress fill at <paramref name="t01"/>; true once it is full.</summary>
    public bool UpdateDialogProgress(float t01)
    {
        TimedDialogFillRoot?.SetActive(true);
        if (TimedDialogFill != null)
        {
            TimedDialogFill.FillAmount = t01;
        }

        return t01 >= 1f;
    }

    /// <summary>While the dialog shows, it moves off the player and the goal when they come under it.</summary>
    protected override void LateUpdate()
    {
        if (IsDialogShown && KeepOut != null && Covers(DialogTextRoot!.ScreenRect))
        {
            PlaceClear(null);
        }
    }

    public void HideDialog()
    {
        TimedDialogFillRoot?.SetActive(false);
        DialogTextRoot?.SceneObject.SetActive(false);
    }

    public bool IsDialogShown => DialogTextRoot != null && DialogTextRoot.SceneObject.ActiveSelf;

    private void PlaceDialog(RectTransform anchor)
    {
        DialogTextRoot!.AnchorMin = anchor.AnchorMin;
        DialogTextRoot.AnchorMax = anchor.AnchorMax;
        DialogTextRoot.AnchoredPosition = anchor.AnchoredPosition;
    }

    /// <summary>
    /// Puts the dialog in the first of its places (the one asked for first) where it covers neither the player
    /// nor the goal; where all do, in the one that covers least of them.
    /// </summary>
    private void PlaceClear(RectTransform? asked)
    {
        if (KeepOut == null)
        {
            return;
        }

        RectTransform? best = null;
        var least = float.MaxValue;
        foreach (var place in new[] { asked, BottomPosition, TopPosition, MiddlePosition })
        {
            if (place == null)
            {
                continue;
            }

            PlaceDialog(place);
            var covered = Covered(DialogTextRoot!.ScreenRect);
            if (covered <= 0f)
            {
                return;
            }

            if (covered < least)
            {
                least = covered;
                best = place;
            }
        }

        if (best != null)
        {
            PlaceDialog(best);
        }
    }

    private bool Covers(Trovanna.Engine.UI.Rect box) => Covered(box) > 0f;

    /// <summary>How much of the player's and the goal's places <paramref name="box"/> covers, in square pixels.</summary>
    private float Covered(Trovanna.Engine.UI.Rect box)
    {
        var covered = 0f;
        foreach (var area in KeepOut!.PlayerAndGoal)
        {
            var common = area.Intersect(box);
            covered += common.Width * common.Height;
        }

        return covered;
    }

    /// <summary>Places a pointer on the node (or the node its <see cref="TutorialPointerReceiver"/> names).</summary>
    public void ShowPointer(Transform node)
    {
        if (PointerTemplate == null)
        {
            Zefko.LogError("The tutorial has no pointer template");
            return;
        }

        var parent = node.SceneObject.GetComponent<TutorialPointerReceiver>()?.PointerTarget ?? node;
        HidePointer(node);
        var pointer = SceneObject.Instantiate(PointerTemplate, parent);
        pointer.SetActive(true);
        pointer.Transform.Position = parent.Position;
        if (parent.SceneObject.GetComponent<RectTransform>() is { Canvas: { } canvas } target)
        {
            // The hand's finger rests on the element's lower edge, clear of the text it points at.
            var box = target.ScreenRect;
            pointer.Transform.Position = canvas.ScreenToWorld(new System.Numerics.Vector2(box.Center.X, box.YMax));
        }

        PointerMap[node] = pointer;
    }

    public void HidePointer(Transform node)
    {
        if (PointerMap.Remove(node, out var pointer) && pointer.Exists())
        {
            SceneObject.Destroy(pointer);
        }
    }

    /// <summary>
    /// Ends on the first frame a tap or a key of the press rule goes down, from this frame on; the blocker catches
    /// that tap, and the world takes no input meanwhile.
    /// </summary>
    public IEnumerator WaitForTap()
    {
        if (TapToContinueBlocker != null)
        {
            TapToContinueBlocker.Enabled = true;
        }

        TapToContinueTextRoot?.SetActive(true);
        var layers = Scripts.UI.WindowManager.Instance.Input;
        layers.Hold(this, Scripts.UI.InputLayer.Tutorial);
        while (!(layers.Reaches(Scripts.UI.InputLayer.Tutorial) && Scripts.UI.PressRule.Continue(Runtime.Current.Input)))
        {
            yield return null;
        }

        layers.Release(this);
        TapToContinueTextRoot?.SetActive(false);
        if (TapToContinueBlocker != null)
        {
            TapToContinueBlocker.Enabled = false;
        }
    }

    /// <summary>Ends once <paramref name="check"/> holds: it is asked at once and then once a frame.</summary>
    public IEnumerator WaitUntil(Func<bool> check)
    {
        while (!check())
        {
            yield return null;
        }
    }

    private IEnumerator TimedDialog(float time)
    {
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            if (UpdateDialogProgress(t / time))
            {
                break;
            }

            yield return null;
        }

        HideDialog();
    }

    private IEnumerator TapDialog()
    {
        var movement = Game.Instance.Player?.Movement;
        if (movement != null)
        {
            movement.IsFrozen = true;
        }

        var shown = Time.GameTime;
        var layers = Scripts.UI.WindowManager.Instance.Input;
        layers.Hold(this, Scripts.UI.InputLayer.Tutorial);
        while (NextButton != null && !NextButton.WasClickedSince(shown)
            && !(layers.Reaches(Scripts.UI.InputLayer.Tutorial) && Scripts.UI.PressRule.ContinueKey(Runtime.Current.Input)))
        {
            yield return null;
        }

        layers.Release(this);

        if (movement != null)
        {
            movement.IsFrozen = false;
        }

        HideDialog();
    }
}
