using Trovanna.Engine;
using Trovanna.Engine.Storage;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A strip at the top of the screen that stays while progress cannot be saved, naming the folder and the
/// reason, and goes away by itself once saves succeed again. What the store has to tell once (a damaged save
/// set aside, a log that was ignored) shows in it for <see cref="NoticeSeconds"/>. It takes no input, so play
/// goes on under it.
/// </summary>
public sealed class SaveWarning : ZefkoBehaviour
{
    /// <summary>How long a notice stays, in seconds of real time.</summary>
    public const float NoticeSeconds = 20f;

    /// <summary>Shown while there is a problem or a notice.</summary>
    public SceneObject Banner = null!;

    public Label Message = null!;

    private StoreProblem? shown;
    private int noticesShown;
    private float noticeEnd;
    private bool updated;

    /// <summary>The warning's text for a problem.</summary>
    public static string Describe(StoreProblem problem) => problem.Message + (problem.IsLasting
        ? " Your progress is kept and written to a fallback file when the game closes."
        : " Your progress is kept in memory; saving is tried again every second.");

    protected override void Update()
    {
        var store = Runtime.Current.Store;
        var problem = store.Problem;
        var notices = store.Notices;
        var now = Time.UnscaledTime;
        if (notices.Count > noticesShown)
        {
            noticesShown = notices.Count;
            noticeEnd = now + NoticeSeconds;
            updated = false;
        }

        var noticeOn = noticesShown > 0 && now < noticeEnd;
        if (updated && problem == shown && (noticeOn || noticeEnd == 0))
        {
            return;
        }

        updated = true;
        shown = problem;
        if (!noticeOn)
        {
            noticeEnd = 0;
        }

        Banner.SetActive(problem != null || noticeOn);
        if (problem != null)
        {
            Message.Text = Describe(problem);
        }
        else if (noticeOn)
        {
            Message.Text = string.Join(" ", notices);
        }
    }
}
