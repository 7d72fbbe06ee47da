using Trovanna.Engine;
using Trovanna.Engine.Storage;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A strip at the top of the screen that stays while progress cannot be saved, naming the folder and the
/// reason, and goes away by itself once a save succeeds again. It takes no input, so play goes on under it.
/// </summary>
public sealed class SaveWarning : ZefkoBehaviour
{
    /// <summary>Shown while there is a problem.</summary>
    public SceneObject Banner = null!;

    public Label Message = null!;

    private StoreProblem? shown;
    private bool updated;

    /// <summary>The warning's text for a problem.</summary>
    public static string Describe(StoreProblem problem) => problem.Message + (problem.IsLasting
        ? " Your progress is kept and written to a fallback file when the game closes."
        : " Your progress is kept in memory; saving is tried again every second.");

    protected override void Update()
    {
        var problem = Runtime.Current.Store.Problem;
        if (updated && problem == shown)
        {
            return;
        }

        updated = true;
        shown = problem;
        Banner.SetActive(problem != null);
        if (problem != null)
        {
            Message.Text = Describe(problem);
        }
    }
}
