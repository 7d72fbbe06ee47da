using System.Collections;
using Trovanna.Engine;

namespace Scripts.Zefko;

/// <summary>Waiting for a button from a routine; works on a missing button too, which is reported.</summary>
public static class ZefkoButtonExtensions
{
    private const string NullButton = "WaitForPress() called on null button.";

    /// <summary>Ends on the first frame after a click that came after the wait began.</summary>
    public static IEnumerator WaitForPress(this ZefkoButton? button)
    {
        if (button.IsMissing())
        {
            Zefko.LogError(NullButton);
            yield break;
        }

        var since = button.TimeLastPressed;
        while (true)
        {
            yield return null;
            if (button.IsMissing())
            {
                Zefko.LogError(NullButton);
                yield break;
            }

            if (button.WasClickedSince(since))
            {
                yield break;
            }
        }
    }
}
