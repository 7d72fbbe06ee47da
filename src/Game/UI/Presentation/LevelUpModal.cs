using System.Collections;
using System.Globalization;
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A modal celebrating a new level: the old level shows, the "Level Up!" text pops in, the badge spins up and
/// switches to the new level with a starburst behind it, and the first press after that (a tap, or a key of the <see cref="PressRule"/>) closes it.
/// </summary>
public sealed class LevelUpModal : ZefkoBehaviour
{
    private static readonly WaitSeconds Settle = new(0.25f);
    private static readonly Vector3 BadgePunch = new(0.25f);

    public Modal? Modal;

    public Image? ExpIcon;

    public Label? LevelText;

    public Label? LevelUpText;

    public Image? StarBurst;

    public Label? TapToContinue;

    public void DisplayLevelUp(int newLevel) => StartRoutine(Present(newLevel));

    private IEnumerator Present(int newLevel)
    {
        var level = LevelText!;
        var badge = ExpIcon!.Transform;
        level.Text = (newLevel - 1).ToString(CultureInfo.InvariantCulture);
        LevelUpText!.Transform.LocalScale = Vector3.Zero;
        badge.LocalScale = Vector3.Zero;
        TapToContinue!.Transform.LocalScale = Vector3.Zero;
        Modal!.Show();
        yield return Settle;

        yield return Tween.Sequence()
            .Append(LevelUpText.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack))
            .Append(badge.TweenScale(1f, 1f).SetEase(Ease.OutBack))
            .Join(badge.TweenLocalRotate(new Vector3(0, 720, 0), 0.6f, TurnMode.FullTurns))
            .AppendCallback(() =>
            {
                level.Text = newLevel.ToString(CultureInfo.InvariantCulture);
                StarburstSpin.Start(StarBurst!.Transform);
            })
            .Append(badge.TweenPunchScale(BadgePunch, 0.4f, 10, 1f));
        TapToContinue.Transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);

        while (true)
        {
            yield return null;
            if (PressRule.ContinueOrBack(Runtime.Current.Input))
            {
                Tween.KillTweensOf(StarBurst!.Transform);
                StarBurst.SceneObject.SetActive(false);
                Modal.Hide();
                yield break;
            }
        }
    }
}
