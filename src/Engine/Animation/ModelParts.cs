namespace Trovanna.Engine.Animation;

/// <summary>
/// The part names the procedural clips move. A model is a tree of objects with mesh renderers; name the parts
/// like this and put each limb's origin at its joint (hip or shoulder), so that turning it swings the limb.
/// Parts a model lacks are skipped.
/// </summary>
public static class ModelParts
{
    /// <summary>The trunk; bobs and squashes. Head, arms, wings and tail usually hang under it.</summary>
    public const string Body = "Body";

    public const string Head = "Head";

    public const string LeftArm = "LeftArm";

    public const string RightArm = "RightArm";

    public const string LeftLeg = "LeftLeg";

    public const string RightLeg = "RightLeg";

    public const string FrontLeftLeg = "FrontLeftLeg";

    public const string FrontRightLeg = "FrontRightLeg";

    public const string BackLeftLeg = "BackLeftLeg";

    public const string BackRightLeg = "BackRightLeg";

    public const string LeftWing = "LeftWing";

    public const string RightWing = "RightWing";

    public const string Tail = "Tail";

    /// <summary>Limbs that swing forward while the others swing back (a walking gait's first half).</summary>
    public static readonly IReadOnlyList<string> ForwardLimbs = [LeftLeg, RightArm, FrontLeftLeg, BackRightLeg];

    /// <summary>Limbs that swing back during the gait's first half.</summary>
    public static readonly IReadOnlyList<string> BackwardLimbs = [RightLeg, LeftArm, FrontRightLeg, BackLeftLeg];
}
