/*
 * Checks the pet templates that PetModels registers, most of it once for each pet ID in the sheet.
 * The constructor starts a headless runtime and registers the models, and Model loads one by ID.
 * The first three tests look at the template as it stands: its parts, limb sets and size. The last
 * one makes an instance, drives its animator through parameters and steps the runtime to see limbs
 * and body move.
 */
using System.Numerics;
using Trovanna.Content.Pets;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;

namespace Trovanna.Play.Tests.Pets;

public sealed class PetModelTests : IDisposable
{
    /// <summary>Pets that float above the ground instead of standing on it.</summary>
    private static readonly string[] Hovering = ["MoonMoth"];

    /// <summary>
    /// Limbs that belong together. A pet may lack a whole set, but one limb of a set obliges it to
    /// have the rest.
    /// </summary>
    private static readonly string[][] LimbPairs =
    [
        [ModelParts.LeftLeg, ModelParts.RightLeg],
        [ModelParts.LeftArm, ModelParts.RightArm],
        [ModelParts.FrontLeftLeg, ModelParts.FrontRightLeg, ModelParts.BackLeftLeg, ModelParts.BackRightLeg],
        [ModelParts.LeftWing, ModelParts.RightWing],
    ];

    private readonly Runtime runtime;

    public PetModelTests()
    {
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        PetModels.Register(runtime.Assets);
    }

    public void Dispose() => runtime.Shutdown();

    [Theory]
    [MemberData(nameof(Sheets.Pets), MemberType = typeof(Sheets))]
    public void EveryPetOfTheSheetHasATemplateRunningThePetController(string id)
    {
        var model = Model(id);

        Assert.True(model.IsTemplate);
        Assert.Equal(id, model.Name);
        // Compares by reference: the pets share one controller object, so an equal copy would
        // fail.
        Assert.Same(PetAnimation.Controller, model.GetComponent<Animator>()?.Controller);
        Assert.NotNull(model.GetComponent<BlobShadow>());
        var body = model.FindDescendant(ModelParts.Body);
        Assert.NotNull(body);
        Assert.Same(model.Transform, body.Transform.Parent);
        Assert.NotNull(body.FindDescendant(ModelParts.Head)?.GetComponentInChildren<MeshRenderer>());
    }

    [Theory]
    [MemberData(nameof(Sheets.Pets), MemberType = typeof(Sheets))]
    public void LimbsComeInWholeSetsHangingFromTheBody(string id)
    {
        var model = Model(id);
        var body = model.FindDescendant(ModelParts.Body)!;

        // Looks in the whole model, while the loop below looks only under the body. A pet with
        // just a left wing selects the wing set and then fails on the right wing, and so does a
        // limb attached outside the body.
        var sets = LimbPairs.Where(set => set.Any(limb => model.FindDescendant(limb) != null)).ToList();
        Assert.NotEmpty(sets);
        foreach (var limb in sets.SelectMany(set => set))
        {
            var part = body.FindDescendant(limb);
            Assert.True(part != null, $"{id} has part of a limb set but no {limb} under its body");
            Assert.NotNull(part.GetComponentInChildren<MeshRenderer>());
        }
    }

    [Theory]
    [MemberData(nameof(Sheets.Pets), MemberType = typeof(Sheets))]
    public void APetStandsOnTheGroundAndFitsThePlayersCompany(string id)
    {
        var bounds = Bounds(Model(id));

        if (Hovering.Contains(id))
        {
            Assert.InRange(bounds.Min.Y, 0.05f, 0.3f);
        }
        else
        {
            Assert.True(MathF.Abs(bounds.Min.Y) <= 0.02f, $"{id}'s lowest point is at {bounds.Min.Y}");
        }

        // Smaller than the player (about 1.6 tall), big enough to see.
        Assert.True(bounds.Max.Y is > 0.35f and < 1.45f, $"{id} is {bounds.Max.Y} tall");
        // Takes the longer horizontal side, so a long, narrow pet is judged by its length.
        Assert.True(MathF.Max(bounds.Size.X, bounds.Size.Z) is > 0.3f and < 1.45f, $"{id} measures {bounds.Size}");
    }

    [Theory]
    [MemberData(nameof(Sheets.Pets), MemberType = typeof(Sheets))]
    public void WalkingSwingsTheLimbsAndAJumpLiftsTheBody(string id)
    {
        // An instance is animated, so the registered template keeps its rest pose.
        var pet = SceneObject.Instantiate(Model(id));
        var animator = pet.GetComponent<Animator>()!;
        var body = pet.FindDescendant(ModelParts.Body)!.Transform;
        // Height and limb rotations are read before the first step, while the animator has not yet
        // moved anything.
        var restHeight = body.LocalPosition.Y;
        // FindDescendant gives null for limbs this pet lacks, and OfType drops those. The rest
        // rotations are listed in the same order, so an index means the same limb in both lists.
        var limbs = LimbPairs.SelectMany(set => set).Select(pet.FindDescendant).OfType<SceneObject>().Select(o => o.Transform).ToList();
        var rest = limbs.Select(l => l.LocalRotation).ToList();

        animator.SetBool(PetAnimation.Walk, true);
        var swing = 0f;
        for (var frame = 0; frame < 48; frame++)
        {
            Step(1);
            // Keeps the largest angle over all the frames, because a swinging limb passes through
            // its rest pose and a single reading could be near 0.
            swing = MathF.Max(swing, limbs.Select((l, i) => AngleBetween(rest[i], l.LocalRotation)).Max());
        }

        Assert.Equal(PetAnimation.Walk, animator.GetCurrentStateInfo().Name);
        Assert.True(swing > 20f, $"{id}'s limbs turned at most {swing:0.#} degrees while walking");

        animator.SetTrigger(PetAnimation.Jump);
        // Far enough into the jump for the body to be well up, yet early enough for the state
        // still to be Jump.
        Step(18);
        Assert.Equal(PetAnimation.Jump, animator.GetCurrentStateInfo().Name);
        Assert.True(body.LocalPosition.Y > restHeight + 0.3f, $"{id}'s body rose only to {body.LocalPosition.Y} from {restHeight}");

        // Walk was never switched off, so once the jump has run out the animator must return to
        // walking by itself.
        Step(40);
        Assert.Equal(PetAnimation.Walk, animator.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A quarter
    /// turn has a dot product of about 0.707, whose arc cosine is 45 degrees, doubled to 90. The
    /// clamp stops rounding just above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Starts from the first renderer's own box instead of an empty one at the origin, which would
    /// stretch the result to the ground. A model without renderers throws.
    /// </summary>
    private static Bounds Bounds(SceneObject model)
    {
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        return renderers.Skip(1).Aggregate(renderers[0].WorldBounds, (all, r) => all.Encapsulate(r.WorldBounds));
    }

    /// <summary>
    /// Throws with the path when nothing is registered there, so a failing case names the missing
    /// model.
    /// </summary>
    private SceneObject Model(string id) =>
        runtime.Assets.Load<SceneObject>(PetModels.PathOf(id)) ?? throw new Xunit.Sdk.XunitException($"No model at {PetModels.PathOf(id)}");

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step();
        }
    }
}
