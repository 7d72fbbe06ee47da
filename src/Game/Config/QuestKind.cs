namespace Scripts.Configs;

/// <summary>
/// What a quest asks for: the progress that completes it, its title and how each game event moves it on. Each
/// kind is built from its quest's Param and Amount by its entry in <see cref="QuestKinds"/>; a kind names what it
/// refers to in the world by id only.
/// </summary>
public abstract class QuestKind
{
    /// <summary>The progress that completes the quest.</summary>
    public abstract double RequiredProgress { get; }

    /// <summary>The panel's title while the quest runs, unless the quest has a title of its own.</summary>
    public abstract string Title { get; }

    /// <summary>Where what the quest asks for comes from, for the panel's hint line; empty when that says nothing.</summary>
    public virtual string Sources => "";

    /// <summary>The quest goes on only with room in the flock: what it counts joins the flock.</summary>
    public virtual bool NeedsFlockRoom => false;

    /// <summary>The rare pets the quest hunts, whose nearest source the guide arrow points at; none for most quests.</summary>
    public virtual Func<PetDefinition, bool>? Hunted => null;

    /// <summary>The quest is ready to hand in from its start: it is finished by tapping one of its items.</summary>
    public virtual bool HandedInByTap => false;

    /// <summary>The progress a pet given to the player adds.</summary>
    public virtual double ProgressForPet(PetDefinition pet) => 0;

    /// <summary>The progress a change of the wallet adds.</summary>
    public virtual double ProgressForMoney(MoneyChange change) => 0;

    /// <summary>The progress pets deposited at the sanctuary add.</summary>
    public virtual double ProgressForDeposit(int count) => 0;

    /// <summary>The progress an egg shown opening adds.</summary>
    public virtual double ProgressForEggOpened() => 0;

    /// <summary>The progress a coin or egg picked up adds.</summary>
    public virtual double ProgressForPickUp(ItemKind kind) => 0;

    /// <summary>The progress a frame of the player within reach of a go-to place adds.</summary>
    public virtual double ProgressForPlace(string placeId) => 0;

    /// <summary>A tap on the item finishes the quest.</summary>
    public virtual bool FinishedByTap(string itemId) => false;
}
