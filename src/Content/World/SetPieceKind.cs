namespace Trovanna.Content.World;

/// <summary>The hand-placed pieces of scenery a region plan can hold.</summary>
public enum SetPieceKind
{
    Barn,
    Windmill,
    HayBale,
    Paddock,
    Pier,
    Cart,
    Log,
    Stump,
    Mushrooms,
    GreatOak,
    Tent,
    Pots,
    Mesa,
    Sunstone,
    Igloo,
    Snowman,
    IceCrystal,
    SummitFlag,
    Bench,
    Lantern,
    FlowerBed,
    Fountain,
    Bush,
}
