/*
 * Exercises SceneryMerger.Merge, which joins still renderers under a root into one mesh, and the
 * later CheckMerges call that dissolves a merge once a member has changed. Each test builds boxes
 * with Part below the shared root, merges, and then inspects the merge's members, its merged
 * renderer and each member's MergedInto link. Alterations that should keep a piece out are made
 * before Merge; those that should end a merge are made after it. The runtime's Merges list is
 * expected to follow along in both directions.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class SceneryMergerTests : EngineTest
{
    /// <summary>
    /// Both materials may be altered by a test, as the recolouring case does; xUnit creates a new
    /// instance of the class for each test, so the change does not carry over.
    /// </summary>
    private readonly Material red = new("red", new Color(1f, 0f, 0f));
    private readonly Material blue = new("blue", new Color(0f, 0f, 1f));
    private readonly Transform root;

    /// <summary>
    /// Created in the constructor body because field initializers run before the base constructor,
    /// while the body runs after EngineTest's has finished.
    /// </summary>
    public SceneryMergerTests() => root = new SceneObject("Scenery").Transform;

    [Fact]
    public void StillRenderersOfOneLookDrawAsOneMeshPlacedAndColouredAsTheyWere()
    {
        var left = Part("left", red, new Vector3(1f, 0f, 0f));
        var right = Part("right", blue, new Vector3(5f, 1f, 0f), scale: 2f);

        var merge = Assert.Single(SceneryMerger.Merge(root));

        Assert.Equal([left, right], merge.Members);
        Assert.All(merge.Members, member => Assert.Same(merge, member.MergedInto));
        var mesh = merge.Merged.Mesh!;
        var box = Meshes.Box();
        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(Vector3.Transform(box.Positions[0], left.Transform.LocalToWorld), mesh.Positions[0]);
        // Vertices are laid out in member order, so the second box begins right after the first
        // one's VertexCount vertices, already in world space.
        Assert.Equal(Vector3.Transform(box.Positions[0], right.Transform.LocalToWorld), mesh.Positions[box.VertexCount]);
        Assert.Equal(red.Color, mesh.Colors[0]);
        Assert.Equal(blue.Color, mesh.Colors[box.VertexCount]);
        // The members' colours have moved into the vertex colours, which is how red and blue can
        // share one draw; the merged material itself is plain white.
        Assert.Equal(Color.White, merge.Merged.SharedMaterial!.Color);
        Assert.Equal(Runtime.Rendering.Merges, [merge]);
    }

    public static TheoryData<string> Apart => ["behaviour above", "see-through", "unlit beside lit", "inactive", "spinning"];

    [Theory]
    [MemberData(nameof(Apart))]
    public void WhatCouldMoveFadeOrSwitchOrLooksOtherwiseStaysApart(string kind)
    {
        // These two differ only in colour and must still merge in every case, which shows that the
        // odd piece alone was left out and did not spoil the merge for its neighbours.
        Part("a", red, Vector3.Zero);
        Part("b", blue, Vector3.One);
        var odd = Part("odd", red, new Vector3(5f, 0f, 0f));
        switch (kind)
        {
            case "behaviour above":
                // The behaviour goes on the holder, not on the piece, so the merger has to look at
                // ancestors too. Each piece has its own holder, so the other two are unaffected.
                odd.Transform.Parent!.SceneObject.AddComponent<Recorder>();
                break;
            case "see-through":
                odd.SharedMaterial = new Material("glass", new Color(1f, 1f, 1f, 0.5f));
                break;
            case "unlit beside lit":
                odd.SharedMaterial = new Material("glow", Color.White) { Unlit = true };
                break;
            case "inactive":
                odd.SceneObject.SetActive(false);
                break;
            case "spinning":
                odd.Spin = new Spin(0f, 2f, 0d);
                break;
        }

        var merge = Assert.Single(SceneryMerger.Merge(root));

        Assert.Equal(2, merge.Members.Count);
        Assert.Null(odd.MergedInto);
    }

    public static TheoryData<string> Changes => ["moved", "deactivated", "destroyed", "recoloured", "own material", "shows through", "new mesh"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AMemberThatChangesEndsTheMergeAndEveryMemberDrawsItselfAgain(string change)
    {
        var first = Part("first", red, Vector3.Zero);
        var second = Part("second", red, new Vector3(2f, 0f, 0f));
        var merge = Assert.Single(SceneryMerger.Merge(root));
        // A check with nothing altered must leave the merge standing; otherwise the later failure
        // to hold would prove nothing about the change.
        Runtime.Rendering.CheckMerges();
        Assert.True(merge.Holds);

        switch (change)
        {
            case "moved":
                second.Transform.Position += Vector3.UnitY;
                break;
            case "deactivated":
                second.SceneObject.SetActive(false);
                break;
            case "destroyed":
                SceneObject.Destroy(second.SceneObject);
                // Destruction is carried through by a step, so the runtime is advanced before the
                // merge is checked.
                Runtime.Step();
                break;
            case "recoloured":
                // Both members share this material, and its old colour is baked into the merged
                // vertices, so keeping the merge would go on showing the old red.
                red.Color = new Color(1f, 0.5f, 0f);
                break;
            case "own material":
                second.Material.Alpha = 0.5f;
                break;
            case "shows through":
                second.ShowsThrough = true;
                break;
            case "new mesh":
                second.Mesh = Meshes.Sphere(0.5f);
                break;
        }

        Runtime.Rendering.CheckMerges();

        Assert.False(merge.Holds);
        Assert.Null(first.MergedInto);
        Assert.Null(second.MergedInto);
        Assert.Empty(Runtime.Rendering.Merges);
        // The merged object's own destruction is likewise looked for only after a step.
        Runtime.Step();
        Assert.True(merge.Merged.SceneObject.IsDestroyed);
    }

    [Fact]
    public void PiecesOnDifferentPatchesOfGroundMergeApartSoThatWhatIsOffScreenIsLeftOut()
    {
        Part("here", red, new Vector3(1f, 0f, 1f));
        Part("here too", red, new Vector3(3f, 0f, 1f));
        // All four boxes look alike, so position alone can split them: X of 1 and 3 fall in one
        // patch, and the same offsets beyond PatchSize in the next.
        Part("far", red, new Vector3(SceneryMerger.PatchSize + 1f, 0f, 1f));
        Part("far too", red, new Vector3(SceneryMerger.PatchSize + 3f, 0f, 1f));

        var merges = SceneryMerger.Merge(root);

        Assert.Equal(2, merges.Count);
        Assert.All(merges, merge => Assert.Equal(2, merge.Members.Count));
    }

    [Fact]
    public void AMirroredPieceKeepsItsTrianglesFacingOut()
    {
        var mirrored = Part("mirrored", red, Vector3.Zero);
        // A negative scale on one axis reverses winding: corners (0,0), (1,0), (0,1) have a cross
        // product of +1, but mirrored to (0,0), (-1,0), (0,1) it is -1. The merger must therefore
        // reorder such a piece's indices when baking it.
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Part("plain", red, new Vector3(3f, 0f, 0f));

        var mesh = Assert.Single(SceneryMerger.Merge(root)).Merged.Mesh!;

        // Every triangle winds counter-clockwise around its normal, as the source meshes do.
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[indices[i]], mesh.Positions[indices[i + 1]], mesh.Positions[indices[i + 2]]);
            var facing = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(facing, mesh.Normals[indices[i]]) > 0f, $"triangle {i / 3} faces inwards");
        }
    }

    /// <summary>
    /// Builds a box renderer inside a holder of its own under the root. Position is set in world
    /// space and the scale locally; as the holder is left untransformed, the two agree.
    /// </summary>
    private MeshRenderer Part(string name, Material material, Vector3 position, float scale = 1f)
    {
        var holder = new SceneObject(name + " holder", root);
        var part = new SceneObject(name, holder.Transform);
        part.Transform.Position = position;
        part.Transform.LocalScale = new Vector3(scale);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
