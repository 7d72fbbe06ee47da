namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>
/// Egg laying and fetching act through a pet's follower, so a level granting them belongs to a permanent pet:
/// only such a pet always follows the player.
/// </summary>
public static class FollowerAbilityRule
{
    private static bool ActsThroughFollower(AbilityType type) => type is AbilityType.EGG_SPAWNER or AbilityType.PICKUP_RADIUS;

    /// <summary>Fails the assertion when a pet that is not permanent has such a level.</summary>
    public static void Check(PetDefinition pet)
    {
        if (pet.IsPermanent)
        {
            return;
        }

        foreach (var level in pet.Levels)
        {
            Zefko.Assert(
                !ActsThroughFollower(level.AbilityType),
                "Pet " + pet.ID + " has " + level.AbilityType + " at level " + level.Level + ", which acts through a follower: only a permanent pet always has one");
        }
    }
}
