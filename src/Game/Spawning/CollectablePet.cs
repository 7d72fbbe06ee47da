using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Animation;

namespace Scripts.Spawning;

/// <summary>A wild pet: walking up to it makes it follow, unless the party is full.</summary>
public sealed class CollectablePet : ZefkoBehaviour, CollectableChecker
{
    public const string PickupSound = "pet-pickup";

    [field: NotCopied]
    public PetDefinition? Definition { get; private set; }

    /// <summary>Shows the species and waits to be collected.</summary>
    public void Initialize(PetDefinition pet)
    {
        Definition = pet;
        SceneObject.RequireComponent<PetVisual>().Initialize(pet);
        SceneObject.RequireComponent<Collectable>().OnCollect += Collect;
    }

    /// <summary>Refused while the player carries the limit: the toast and the arrow home tell them why.</summary>
    public bool CanCollect() => !Pets.Instance.ErrorIfCantCollect();

    /// <summary>The pet joins the flock where it stood, with a jump and hearts; a species met for the first time is presented.</summary>
    public void Collect()
    {
        var pet = Definition!;
        var firstOfItsKind = !Pets.Instance.OwnsPet(pet);
        var follower = Pets.Instance.GivePet(pet, Transform.Position, randomness: false);
        var visual = follower.GetComponent<PetVisual>();
        visual?.HeartParticles?.Play(withChildren: true);
        follower.GetComponentInChildren<Animator>()?.SetTrigger(FollowerPet.JumpTrigger);
        SoundEffects.PlaySound(PickupSound);
        SceneObject.Destroy(SceneObject);

        // Presented last: a presentation that fails cannot keep the pet from the player.
        if (firstOfItsKind)
        {
            WindowManager.Instance.ShowWindow<NewPetWindow>(WindowType.NEW_PET).ShowNewPet(pet);
        }
    }
}
