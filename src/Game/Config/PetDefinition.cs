using Scripts.Regions;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>A species of pet: a row of the pets sheet, linked to its levels, assets and region.</summary>
public sealed class PetDefinition
{
    public string ID = string.Empty;

    public int Index;

    public string DisplayName = string.Empty;

    /// <summary>A <see cref="PetRarity"/> member name.</summary>
    public string RarityID = string.Empty;

    /// <summary>Weight among the species of the same rarity.</summary>
    public float Weight;

    /// <summary>The region the species lives in; empty for none.</summary>
    public string RegionName = string.Empty;

    /// <summary>Never counts toward the carrying limit, is never deposited and is not listed with the others.</summary>
    public bool IsPermanent;

    /// <summary>The species' rows of the levels sheet; position n holds level n.</summary>
    [NonSerialized]
    public PetLevelDefinition[] Levels = [];

    [NonSerialized]
    public PetItem PetItem = null!;

    [NonSerialized]
    public PetRarity Rarity;

    [NonSerialized]
    public PetRarityItem PetRarityItem = null!;

    [NonSerialized]
    public RegionData? Region;

    /// <summary>The atlas of pet and egg icons.</summary>
    [NonSerialized]
    public SpriteAtlas? Icons;

    private SceneObject? modelTemplate;
    private Sprite? icon;

    /// <summary>The icon named after the ID; null while the atlas has none (icons are drawn from the models at start).</summary>
    public Sprite? Icon => icon ??= Icons != null && Icons.TryGet(ID, out var found) ? found : null;

    /// <summary>The model template registered at "Pets/" + ID, looked up once.</summary>
    public SceneObject ModelTemplate
    {
        get
        {
            modelTemplate ??= Runtime.Current.Assets.Load<SceneObject>(ModelPath);
            Zefko.Assert(modelTemplate != null, "No model template for pet " + ID + " at " + ModelPath);
            return modelTemplate;
        }
    }

    public string ModelPath => "Pets/" + ID;

    public PetLevelDefinition LevelByLevel(int level)
    {
        if (level < 0 || level >= Levels.Length)
        {
            Zefko.Assert(false, Zefko.MakeLogString("Pet % has no level % (it has % levels)", ID, level, Levels.Length));
        }

        return Levels[level];
    }

    public override string ToString() => ID;
}
