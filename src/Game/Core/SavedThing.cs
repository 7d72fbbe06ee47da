namespace Scripts;

/// <summary>What kind of thing a saved reference names, as the player is told about it: one, and several.</summary>
public sealed record SavedThing(string One, string Many)
{
    public static readonly SavedThing Pet = new("pet", "pets");
    public static readonly SavedThing PetLevel = new("pet level", "pet levels");
    public static readonly SavedThing Quest = new("quest", "quests");
    public static readonly SavedThing Region = new("region", "regions");
    public static readonly SavedThing Product = new("purchase", "purchases");
    public static readonly SavedThing Look = new("look", "looks");
    public static readonly SavedThing Item = new("item of the world", "items of the world");

    /// <summary>"1 saved pet", "2 saved pets".</summary>
    public string Saved(int count) => count + " saved " + (count == 1 ? One : Many);

    /// <summary>"1 pet", "2 pets".</summary>
    public string Count(int count) => count + " " + (count == 1 ? One : Many);
}
