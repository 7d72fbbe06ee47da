/*
 * Counts opened eggs toward the Amount that Entry takes from the quest's sheet row.
 */
namespace Scripts.Configs;

/// <summary>Open eggs.</summary>
public sealed class OpenEggs : QuestKind
{
    public static readonly QuestKindEntry Entry = new("OpenEggs", QuestParam.Unread, true, row =>
    {
        row.RequirePositiveAmount();
        return new OpenEggs { Amount = row.Amount };
    });

    public double Amount;

    public override double RequiredProgress => Amount;

    public override string Title => "Open Eggs";

    /// <summary>The pets an egg hatches join the flock.</summary>
    public override bool NeedsFlockRoom => true;

    /// <summary>
    /// One per opening, however many pets the egg hatches: an Amount of 3 takes three openings.
    /// </summary>
    public override double ProgressForEggOpened() => 1;
}
