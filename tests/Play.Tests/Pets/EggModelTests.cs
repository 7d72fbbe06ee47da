/*
 * Checks the egg templates that EggModels registers: ground contact, height, shell colour,
 * decorations, unlit parts and triangle winding. xUnit creates a new instance of the class for
 * each test case, so the constructor starts a headless runtime, reads the egg sheet and registers
 * the models before a test body runs, and Dispose shuts that runtime down. The tests load
 * templates by egg ID, except one that builds a model straight from a definition made up in the
 * test.
 */
using System.Numerics;
using Scripts.Configs;
using Trovanna.Content.Pets;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;

namespace Trovanna.Play.Tests.Pets;

public sealed class EggModelTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, EggDefinition> eggs;

    /// <summary>
    /// The names an egg is searched for to show that it wears no other egg's decoration; a name
    /// missing here is not looked for on the wrong eggs.
    /// </summary>
    private static readonly string[] Decorations = ["Spot", "Patch", "Leaf", "Stripe", "Snowflake", "Bow", "Gem", "Moss", "Ray", "Crystal"];

    public EggModelTests()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        eggs = Sheets.ReadEggs().ToDictionary(e => e.ID);
        EggModels.Register(runtime.Assets, eggs.Values);
    }

    public void Dispose() => runtime.Shutdown();

    [Theory]
    [MemberData(nameof(Sheets.Eggs), MemberType = typeof(Sheets))]
    public void EveryEggOfTheSheetStandsOnTheGroundInItsThemeColour(string id)
    {
        var model = runtime.Assets.Load<SceneObject>(EggModels.PathOf(id));

        Assert.NotNull(model);
        Assert.True(model.IsTemplate);
        Assert.NotNull(model.GetComponent<BlobShadow>());
        var shell = model.FindDescendant("Shell")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(eggs[id].GetThemeColour(), shell.SharedMaterial!.Color);
        // Aggregate has no seed, so it starts from the first renderer's box and throws if the egg
        // has no renderer at all.
        var bounds = model.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Max.Y, 1f, 1.4f);
    }

    [Theory]
    [InlineData("basic-egg", "Spot")]
    [InlineData("ranch-egg", "Patch")]
    [InlineData("woods-egg", "Leaf")]
    [InlineData("dunes-egg", "Stripe")]
    [InlineData("tundra-egg", "Snowflake")]
    [InlineData("ranch-surprise-egg", "Bow")]
    [InlineData("dunes-surprise-egg", "Zigzag")]
    [InlineData("ranch-golden-egg", "Gem")]
    [InlineData("woods-mossy-egg", "Moss")]
    [InlineData("dunes-sunburst-egg", "Ray")]
    [InlineData("tundra-crystal-egg", "Crystal")]
    public void EachKindOfEggWearsItsOwnDecoration(string id, string decoration)
    {
        var model = runtime.Assets.Load<SceneObject>(EggModels.PathOf(id))!;

        Assert.NotNull(model.FindDescendant(decoration));
        // The dunes surprise egg may carry a Bow besides its Zigzag, so Bow is dropped from its
        // forbidden names. For "Spot" the filter leaves the nine other names; for "Zigzag" it also
        // leaves nine, all but Bow.
        var others = Decorations.Where(d => d != decoration && !(decoration == "Zigzag" && d == "Bow"));
        Assert.All(others, other => Assert.Null(model.FindDescendant(other)));
    }

    [Fact]
    public void TheRareEggsGlow()
    {
        foreach (var id in new[] { "ranch-golden-egg", "dunes-sunburst-egg", "tundra-crystal-egg" })
        {
            var model = runtime.Assets.Load<SceneObject>(EggModels.PathOf(id))!;
            Assert.Contains(model.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial!.Unlit);
        }

        var plain = runtime.Assets.Load<SceneObject>(EggModels.PathOf("basic-egg"))!;
        Assert.DoesNotContain(plain.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial!.Unlit);
    }

    [Fact]
    public void ANewSpecialEggGetsBandsAndAColourThatDoesNotParseAWhiteShell()
    {
        // "moonlight" is no colour the parser knows, so the shell has to fall back to white
        // instead of failing.
        var egg = EggModels.Build(new EggDefinition { ID = "moon-egg", ThemeColour = "moonlight" });

        Assert.Equal("moon-egg", egg.Name);
        Assert.NotNull(egg.FindDescendant("Band"));
        Assert.Equal(Color.White, egg.FindDescendant("Shell")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void TheShellsWindOutwardAroundTheirNormals()
    {
        var shells = new[] { "basic-egg", "tundra-crystal-egg" }
            .Select(id => runtime.Assets.Load<SceneObject>(EggModels.PathOf(id))!.FindDescendant("Shell")!.GetComponent<MeshRenderer>()!.Mesh!);
        foreach (var mesh in shells)
        {
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                // The cross product points to the side from which a, b, c run anticlockwise:
                // (0,0,0), (1,0,0), (0,1,0) give (0,0,1), and swapping the last two gives
                // (0,0,-1). Only its sign against other vectors matters, so nothing is normalised.
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                Assert.True(Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0, $"{mesh.Name}: triangle {i / 3} winds inward");
                // The check above would still pass if normals and winding were both flipped. This
                // one needs no normals: it measures from a point inside the egg, half a unit above
                // the ground.
                Assert.True(Vector3.Dot(face, positions[a] - new Vector3(0, 0.5f, 0)) > 0, $"{mesh.Name}: triangle {i / 3} faces the inside");
            }
        }
    }
}
