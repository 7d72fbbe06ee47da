/*
 * Checks that the render world's lists of mesh renderers, cameras and blob shadows hold what
 * should be drawn while components are enabled, disabled, copied, made as templates or destroyed.
 * The tests change scene objects and components, then read those lists through the shared Runtime,
 * so registration is tested through its effects. The remaining tests cover values derived from the
 * transform, namely bounds and shadow placement, and the release of a render texture.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class RenderWorldTests : EngineTest
{
    [Fact]
    public void OnlyActiveEnabledRenderersAreDrawn()
    {
        var world = Runtime.Rendering;
        var tree = Renderer("tree");
        var rock = Renderer("rock");
        Assert.Equal(2, world.MeshRenderers.Count);

        tree.Enabled = false;
        rock.SceneObject.SetActive(false);
        Assert.Equal(0, world.MeshRenderers.Count);

        tree.Enabled = true;
        Assert.Same(tree, world.MeshRenderers[0]);

        // Unlike DestroyImmediate, which a later test checks without a frame in between, Destroy
        // is followed by a Step before its result is read.
        SceneObject.Destroy(tree.SceneObject);
        Step();
        Assert.Equal(0, world.MeshRenderers.Count);
    }

    [Fact]
    public void RemovingFromTheMiddleKeepsEveryOtherRenderer()
    {
        var renderers = Enumerable.Range(0, 5).Select(i => Renderer($"r{i}")).ToList();

        // Removes entries 1, 3 and 0 of five in mixed order, so a list that moves entries to fill
        // gaps must still find the right one each time. r2 and r4 remain.
        renderers[1].Enabled = false;
        renderers[3].SceneObject.SetActive(false);
        renderers[0].Enabled = false;

        // Sorting by name keeps the check independent of the list's order, which removals may
        // change.
        Assert.Equal([renderers[2], renderers[4]], Runtime.Rendering.MeshRenderers.AsSpan().ToArray().OrderBy(r => r.Name));
        renderers[3].SceneObject.SetActive(true);
        Assert.Equal(3, Runtime.Rendering.MeshRenderers.Count);
    }

    [Fact]
    public void CopiesOfAnEnabledObjectDrawEachOnTheirOwn()
    {
        var original = Renderer("pet");
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        var copy = SceneObject.Instantiate(original.SceneObject);
        var copyCamera = SceneObject.Instantiate(camera.SceneObject);

        // Two means original plus copy: the copy has to register its own component, not share or
        // replace the original's entry.
        Assert.Equal(2, Runtime.Rendering.MeshRenderers.Count);
        Assert.Equal(2, Runtime.Rendering.Cameras.Count);
        original.Enabled = false;
        Assert.Same(copy.GetComponent<MeshRenderer>(), Runtime.Rendering.MeshRenderers[0]);
        SceneObject.DestroyImmediate(copyCamera);
        Assert.Same(camera, Runtime.Rendering.Cameras[0]);
    }

    [Fact]
    public void TemplatesAreNeverDrawn()
    {
        var template = SceneObject.CreateTemplate("coin");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cylinder();
        template.AddComponent<BlobShadow>();

        // The template's components are enabled and complete, yet stay out of the lists; the
        // instance made from it brings each count to 1.
        Assert.Equal(0, Runtime.Rendering.MeshRenderers.Count);
        Assert.Equal(0, Runtime.Rendering.BlobShadows.Count);
        SceneObject.Instantiate(template);
        Assert.Equal(1, Runtime.Rendering.MeshRenderers.Count);
        Assert.Equal(1, Runtime.Rendering.BlobShadows.Count);
    }

    [Fact]
    public void WorldBoundsFollowTheTransform()
    {
        var renderer = Renderer("crate");
        renderer.Mesh = Meshes.Box(2f);
        renderer.Transform.Position = new Vector3(5, 1, 0);
        renderer.Transform.LocalScale = new Vector3(1, 3, 1);

        var bounds = renderer.WorldBounds;

        // A box of size 2 has half-size 1 on each axis, so scale (1, 3, 1) gives extents (1, 3, 1)
        // around the object's position.
        Assert.Equal(new Vector3(5, 1, 0), bounds.Center);
        Assert.Equal(new Vector3(1, 3, 1), bounds.Extents);
    }

    [Fact]
    public void BlobShadowsLieAtTheFeetAndGrowWithTheObject()
    {
        var pet = new SceneObject("pet");
        pet.Transform.Position = new Vector3(2, 0.5f, 3);
        pet.Transform.LocalScale = new Vector3(2, 1, 3);
        var shadow = pet.AddComponent<BlobShadow>();
        shadow.Radius = 0.4f;

        Assert.Equal(new Vector3(2, 0.5f + BlobShadow.Lift, 3), shadow.WorldCenter);
        // The radius grows with the largest scale component: 0.4 times 3 is 1.2, while X alone
        // would give 0.8.
        Assert.Equal(1.2f, shadow.WorldRadius, 4);
    }

    [Fact]
    public void ReleasingARenderTextureTellsTheBackendOnce()
    {
        var target = new RenderTexture("CharacterCameraImage", 500, 500);

        target.Release();
        // A repeated release is allowed but must not reach the backend again, so Released holds
        // the target once.
        target.Release();

        Assert.True(target.IsReleased);
        Assert.Equal([target], Runtime.Rendering.Released);
    }

    /// <summary>
    /// Uses the name for both object and material, and sets a mesh so the renderer has something to
    /// draw.
    /// </summary>
    private static MeshRenderer Renderer(string name)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        renderer.SharedMaterial = new Material(name);
        return renderer;
    }
}
