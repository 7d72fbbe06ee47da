/*
 * Fades and recolours a material over 0.25 s frames, checking the colour on the way and at the
 * end, and that a material's tweens can be killed through it.
 */
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

public sealed class MaterialTweenTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 1 });
    private readonly Material material = new("glass", new Color(0.2f, 0.4f, 0.6f, 1f));

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void AFadeMovesOnlyTheAlphaAndKeepsTheColour()
    {
        material.TweenFade(0f, 1f).SetEase(Ease.Linear);

        runtime.Run(2);
        // Two frames are half of the 1 s fade, so alpha has gone from 1 to 0.5.
        TweenAssert.Near(0.5f, material.Alpha, 1e-4f);
        runtime.Run(2);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), material.Color);
    }

    [Fact]
    public void AColourTweenEndsOnItsColourAndStopsWithTheMaterialsTweens()
    {
        material.TweenColor(Color.White, 1f);
        runtime.Run(4);
        Assert.Equal(Color.White, material.Color);

        var fading = material.TweenFade(0f, 1f);
        runtime.Run(1);

        // The colour tween has finished and is not counted; only the fade is killed.
        Assert.Equal(1, Tween.KillTweensOf(material));
        Assert.True(fading.IsDone);
    }
}
