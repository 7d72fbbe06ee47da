using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A progress bar of two fill bars on top of each other: when progress falls back from past the middle (a level
/// up, say), the old bar shows full and fades away while the other fills from the new value.
/// </summary>
public sealed class FancyProgressBar : ZefkoBehaviour
{
    /// <summary>Even an empty bar shows this fraction.</summary>
    public const float MinimumShown = 0.05f;

    public FillBar FillBarA = new();

    public FillBar FillBarB = new();

    /// <summary>How fast the fading bar disappears and the active one appears (per second, as a blend factor).</summary>
    public float FadeLerpSpeed = 8f;

    [NotCopied]
    private FillBar? active;

    [NotCopied]
    private FillBar? fading;

    [NotCopied]
    private float previousProgress;

    [NotCopied]
    private bool started;

    public FillBar ActiveBar => active ?? FillBarA;

    public FillBar FadingBar => fading ?? FillBarB;

    /// <summary>Shows <paramref name="progress"/> (0..1) on the active bar.</summary>
    public void Set(float progress)
    {
        if (previousProgress > progress && previousProgress > 0.5f)
        {
            (active, fading) = (FadingBar, ActiveBar);
            FadingBar.Set(1f);
        }

        ActiveBar.Set(progress);
        previousProgress = progress;
    }

    protected override void Start()
    {
        var width = (GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>()).Width;
        FillBarA.MaxWidth = width;
        FillBarB.MaxWidth = width;
        started = true;

        // A value set before the first frame is drawn again now that the width is known.
        ActiveBar.Set(previousProgress);
    }

    protected override void Update()
    {
        if (!started)
        {
            return;
        }

        var step = MathF.Min(1f, Time.DeltaTime * FadeLerpSpeed);
        FadingBar.FadeTowards(0f, step);
        ActiveBar.FadeTowards(1f, step);
    }

    /// <summary>One bar: its fill, a highlight riding on the fill's end, and a group for its opacity.</summary>
    [DeepCopied]
    public sealed class FillBar
    {
        public RectTransform? MainBar;

        public RectTransform? Highlight;

        public CanvasGroup? Group;

        public float MaxWidth;

        /// <summary>The fraction drawn for progress <paramref name="progress"/>: 5 % to 100 %.</summary>
        public static float Shown(float progress) => progress * (1f - MinimumShown) + MinimumShown;

        public void Set(float progress)
        {
            var width = Shown(progress) * MaxWidth;
            if (MainBar != null)
            {
                MainBar.SetSize(new Vector2(width, MainBar.Height));
            }

            if (Highlight != null)
            {
                Highlight.AnchoredPosition = new Vector2(width, 0f);
            }
        }

        internal void FadeTowards(float alpha, float step)
        {
            if (Group != null)
            {
                Group.Alpha += (alpha - Group.Alpha) * step;
            }
        }
    }
}
