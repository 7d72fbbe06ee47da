using CsvHelper;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Engine.UI;

namespace Trovanna.Benchmarks;

// CsvHelper's generated readers for the game's sheet records: the linked fields are left out, as our reader
// leaves out [NonSerialized] fields, and an empty amount reads as 0, as an empty value keeps our default.
// The stand-in fields only carry attributes and are never assigned.
#pragma warning disable CS0649

[CsvRecordMap(typeof(PetDefinition))]
internal sealed partial class PetDefinitionMap
{
    [CsvIgnore] public PetLevelDefinition[] Levels = null!;
    [CsvIgnore] public PetItem PetItem = null!;
    [CsvIgnore] public PetRarity Rarity;
    [CsvIgnore] public PetRarityItem PetRarityItem = null!;
    [CsvIgnore] public RegionData? Region;
    [CsvIgnore] public SpriteAtlas? Icons;
}

[CsvRecordMap(typeof(PetLevelDefinition))]
internal sealed partial class PetLevelDefinitionMap
{
}

[CsvRecordMap(typeof(EggDefinition))]
internal sealed partial class EggDefinitionMap
{
    [CsvIgnore] public EggContentsDefinition[] Contents = null!;
    [CsvIgnore] public EggItem EggItem = null!;
    [CsvIgnore] public RegionData? Region;
    [CsvIgnore] public SpriteAtlas? Icons;
}

[CsvRecordMap(typeof(EggContentsDefinition))]
internal sealed partial class EggContentsDefinitionMap
{
}

[CsvRecordMap(typeof(ProductDefinition))]
internal sealed partial class ProductDefinitionMap
{
    [CsvIgnore] public List<ProductContentsDefinition> Contents = null!;
}

[CsvRecordMap(typeof(ProductContentsDefinition))]
internal sealed partial class ProductContentsDefinitionMap
{
    [CsvIgnore] public Sprite? Icon;
}

[CsvRecordMap(typeof(ShopDefinition))]
internal sealed partial class ShopDefinitionMap
{
    [CsvIgnore] public List<string> Products = null!;
}

[CsvRecordMap(typeof(ShopRowDefinition))]
internal sealed partial class ShopRowDefinitionMap
{
}

[CsvRecordMap(typeof(QuestDefinition))]
internal sealed partial class QuestDefinitionMap
{
    [CsvDefault(0.0)] public double Amount;
    [CsvIgnore] public int Line;
    [CsvIgnore] public QuestKind Derived = null!;
}
