/*
 * Tests textures whose pixels are painted by a callback, either when first read, through Draw, or
 * by DrawInBackground. Each painter counts its runs or signals that it has begun, so the tests can
 * tell when painting happens, that it happens once, and that a reader on another thread sees only
 * the finished picture.
 */
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Fact]
    public void APictureDrawnOnFirstUseIsPaintedOnceWhenItsPixelsAreFirstRead()
    {
        var paintings = 0;
        var texture = Texture.DrawnOnFirstUse("tile", 2, 2, t =>
        {
            paintings++;
            t.SetPixel(1, 0, Color.Red);
        });

        Assert.Equal(0, paintings);
        // This read triggers the painting, so the zero count has to be checked before it. Pixels
        // take four bytes, so pixel (1, 0) starts at byte 4 with its red channel.
        Assert.Equal(255, texture.Pixels[4]);
        Assert.Equal(Color.Red, texture.GetPixel(1, 0));
        texture.Draw();
        Assert.Equal(1, paintings);
        // Writes made by the painter itself do not raise the version.
        Assert.Equal(0, texture.Version);
    }

    [Fact]
    public async Task ReadersOnOtherThreadsWaitForThePaintingToFinish()
    {
        using var painting = new ManualResetEventSlim();
        var texture = Texture.DrawnOnFirstUse("slow", 64, 64, t =>
        {
            painting.Set();
            Thread.Sleep(50);
            for (var y = 0; y < t.Height; y++)
            {
                for (var x = 0; x < t.Width; x++)
                {
                    t.SetPixel(x, y, Color.White);
                }
            }
        });

        var background = Task.Run(texture.Draw);
        // Waiting until the painter has begun makes sure the background thread owns the painting;
        // the sleep then leaves the pixels unfinished while this thread reads them.
        Assert.True(painting.Wait(TimeSpan.FromSeconds(10)));

        Assert.All(texture.Pixels, b => Assert.Equal(255, b));
        await background.WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void PicturesPaintedInTheBackgroundArePaintedOnceEachWithoutBeingRead()
    {
        var paintings = new int[2];
        var textures = Enumerable.Range(0, 2)
            .Select(i => Texture.DrawnOnFirstUse("picture-" + i, 1, 1, t =>
            {
                // Painters may run on other threads, hence the atomic increment and the volatile
                // reads below.
                Interlocked.Increment(ref paintings[i]);
                t.SetPixel(0, 0, Color.White);
            }))
            .ToArray();

        // The same picture twice is painted once.
        Texture.DrawInBackground([textures[0], textures[1], textures[0]]);

        // Polls the counters rather than the textures, since reading pixels would itself start a
        // painting and hide a background that never ran.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref paintings[0]) + Volatile.Read(ref paintings[1]) == 2, TimeSpan.FromSeconds(10)));
        Assert.All(textures, t => Assert.Equal(Color.White, t.GetPixel(0, 0)));
        // Checked again after the reads, which must not have painted anything a second time.
        Assert.Equal([1, 1], paintings);
    }
}
