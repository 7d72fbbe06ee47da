namespace Scripts.Configs;

/// <summary>One quest: an enabled row of the quests sheet with its kind record; the world is named by id only.</summary>
public sealed class QuestDefinition
{
    public string QuestID = string.Empty;

    /// <summary>Object name of the quest giver's interactive item; empty for a quest without a giver.</summary>
    public string NPCID = string.Empty;

    /// <summary>Egg ID given on completion.</summary>
    public string EggReward = string.Empty;

    /// <summary>Region whose key fragment is given on completion.</summary>
    public string KeyRewardRegion = string.Empty;

    public string Kind = string.Empty;

    public string Param = string.Empty;

    public double Amount;

    /// <summary>The quest started right after this one.</summary>
    public string AutoStartQuest = string.Empty;

    /// <summary>Shown instead of the kind's default title.</summary>
    public string CustomTitleText = string.Empty;

    /// <summary>Rows with false (or an empty cell) are dropped at load.</summary>
    public bool Enabled;

    /// <summary>Tag acted on at completion, such as "DoUpgradeTutorial".</summary>
    public string TriggerTag = string.Empty;

    /// <summary>The row's line in the sheet, for errors found once the scene exists.</summary>
    [NonSerialized]
    public int Line;

    /// <summary>What the player must do, built from Kind, Param and Amount.</summary>
    [NonSerialized]
    public QuestKind Derived = null!;

    public override string ToString() => QuestID;
}
