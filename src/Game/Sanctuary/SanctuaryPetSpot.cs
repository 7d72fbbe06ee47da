using Scripts.Configs;

namespace Scripts;

/// <summary>A pedestal of the sanctuary: it belongs to one species, and its resident stands on it.</summary>
public sealed class SanctuaryPetSpot : ZefkoBehaviour
{
    /// <summary>The species this pedestal belongs to; the asset's name is the species ID.</summary>
    public PetItem? Pet;

    /// <summary>The resident standing on the pedestal, or none.</summary>
    public FollowerPet? ActivePet;
}
