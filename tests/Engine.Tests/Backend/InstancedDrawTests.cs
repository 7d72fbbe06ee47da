/*
 * Checks instanced drawing in a real window, once by its pixels and once by its upload count. The
 * first test photographs a crowd of near-white boxes where it starts, after it moves and after it
 * grows, and counts the bright pixels in each half of the pictures. The second drives an
 * InstanceBuffer directly and follows Uploads and Id as the transforms change. Both start a
 * runtime of their own and shut it down in a finally block.
 */
using System.Numerics;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.Backend;

[Collection(ProcessWide.Name)]
public sealed class InstancedDrawTests
{
    /// <summary>
    /// Must stay above the 235 that White asks of each channel. The material is unlit, so shading
    /// cannot pull it below.
    /// </summary>
    private static readonly Color Crowd = Color.FromBytes(250, 250, 250);

    [DisplayFact]
    public void ACrowdDrawnFromAKeptBufferShowsWhereItStandsAfterItMovesAndWhenItGrows()
    {
        var folder = Directory.CreateTempSubdirectory("trovanna-instanced-");
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        try
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 10, -6);
            camera.Transform.LookAt(Vector3.Zero);
            camera.FieldOfView = 60;
            var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
            ground.Mesh = Meshes.Plane(40, 40);
            ground.SharedMaterial = new Material("ground", Color.FromBytes(90, 190, 80));
            var material = new Material("crowd", Crowd) { Unlit = true };
            var crowd = new List<MeshRenderer>();
            for (var i = 0; i < 8; i++)
            {
                // Four columns from x -4 to -1.6 in two rows, so the whole crowd stands on one
                // side of the camera's middle line.
                crowd.Add(Box(material, new Vector3(-4 + i % 4 * 0.8f, 0.2f, i / 4 * 0.8f)));
            }

            // The crowd rests for five frames before the first picture. The later ones allow a
            // single frame after the change besides the one photographed, so transforms that
            // linger in the buffer would show.
            var left = Shot(runtime, window, folder, "left", 5);
            foreach (var box in crowd)
            {
                // Eight units take the columns to x 4 up to 6.4, wholly across the middle line.
                box.Transform.Position += new Vector3(8, 0, 0);
            }

            var right = Shot(runtime, window, folder, "right", 1);
            for (var i = 0; i < 40; i++)
            {
                // Ten columns from x -4 to 3.2 in four rows raise the crowd from 8 to 48, more
                // than the buffer has had to hold so far.
                crowd.Add(Box(material, new Vector3(-4 + i % 10 * 0.8f, 0.2f, -3 - i / 10 * 0.8f)));
            }

            var grown = Shot(runtime, window, folder, "grown", 1);

            // Which half is which side of the world does not matter: the crowd must leave one half for the other.
            var halves = new[] { new Rect(0, 0, 640, 720), new Rect(640, 0, 640, 720) };
            var before = halves.Select(half => White(left, half)).ToArray();
            var after = halves.Select(half => White(right, half)).ToArray();
            var (from, to) = before[0] > before[1] ? (0, 1) : (1, 0);
            Assert.True(before[from] > 300 && before[to] == 0, $"before moving: {before[0]} and {before[1]} crowd pixels in the halves");
            Assert.True(after[to] > 300 && after[from] == 0, $"after moving: {after[0]} and {after[1]} crowd pixels in the halves");
            // The first eight have left this half, so the pixels come from new boxes: five columns
            // from x -4 to -0.8 in four rows, 20 boxes, plus part of the column at 0. They also
            // stand nearer the camera, hence more than three times the pixels of the first eight.
            var more = White(grown, halves[from]);
            Assert.True(more > 3 * before[from], $"the grown crowd shows {more} pixels where the first eight showed {before[from]}");
        }
        finally
        {
            runtime.Shutdown();
            folder.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void TheBufferUploadsOnlyWhenTheTransformsChange()
    {
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        try
        {
            // Declared inside the try, so it is disposed before the finally block shuts the
            // runtime down and its graphics context goes.
            using var buffer = new InstanceBuffer();
            Matrix4x4[] crowd = [Matrix4x4.CreateTranslation(1, 0, 0), Matrix4x4.CreateTranslation(2, 0, 0), Matrix4x4.CreateTranslation(3, 0, 0)];
            buffer.Set(crowd);
            var id = buffer.Id;
            // A new array with equal values must not upload again, so the comparison has to be by
            // value and not by reference.
            buffer.Set([.. crowd]);
            Assert.Equal((1, id), (buffer.Uploads, buffer.Id));

            crowd[1] = Matrix4x4.CreateTranslation(2, 0.001f, 0);
            buffer.Set(crowd);
            // A shift of 0.001 makes the second upload and a shorter crowd the third. Both fit the
            // existing buffer, so its id stays.
            buffer.Set(crowd.AsSpan(0, 2));
            Assert.Equal((3, id), (buffer.Uploads, buffer.Id));

            buffer.Set(Enumerable.Range(0, 40).Select(i => Matrix4x4.CreateTranslation(i, 0, 0)).ToArray());
            Assert.Equal(4, buffer.Uploads);
            // Forty transforms outgrow the room made for three, so the id may change here and just
            // has to be a real one.
            Assert.NotEqual(0u, buffer.Id);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    private static MeshRenderer Box(Material material, Vector3 position)
    {
        var box = new SceneObject("Crowd box").AddComponent<MeshRenderer>();
        box.Mesh = Meshes.Box(0.4f);
        box.SharedMaterial = material;
        box.Transform.Position = position;
        return box;
    }

    /// <summary>
    /// Lets the given number of frames pass, then asks for a picture and runs one more frame,
    /// because the request is carried out by a frame and the file is not there before it.
    /// </summary>
    private static RgbaImage Shot(Runtime runtime, RaylibPlatform window, DirectoryInfo folder, string name, int frames)
    {
        runtime.Run(frames);
        var path = Path.Combine(folder.FullName, name + ".png");
        window.RequestScreenshot(path);
        runtime.Step();
        return RgbaImage.Load(path);
    }

    private static int White(RgbaImage image, Rect area) => image.Count(area, c => c.R > 235 && c.G > 235 && c.B > 235).Count;
}
