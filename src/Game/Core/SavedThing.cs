namespace Scripts;

/// <summary>What kind of saved thing a reference names, as the player is told about it: one, and several.</summary>
public sealed record SavedThing(string One, string Many)
{
    public static readonly SavedThing Pet = new("saved pet", "saved pets");
    public static readonly SavedThing PetLevel = new("saved pet level", "saved pet levels");
    public static readonly SavedThing Quest = new("saved quest", "saved quests");
    public static readonly SavedThing Region = new("saved region", "saved regions");
    public static readonly SavedThing Product = new("saved purchase", "saved purchases");
    public static readonly SavedThing Look = new("saved look", "saved looks");

    public string Count(int count) => count == 1 ? "1 " + One : count + " " + Many;
}
