namespace Scripts.Configs;

/// <summary>Pick up coins or eggs in the world.</summary>
public sealed class PickUpItem : QuestKind
{
    public ItemKind ItemKind;

    public double Amount;
}
