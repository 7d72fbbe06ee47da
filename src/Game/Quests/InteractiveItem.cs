using Trovanna.Engine;

namespace Scripts.Quests;

/// <summary>A world object the player taps when near: a tap prompt, an optional real-time cooldown and a click pipeline.</summary>
public class InteractiveItem : PlayerDetector
{
    /// <summary>The prompt above the object; inactive until the player is near.</summary>
    public Transform? TapPrompt;

    /// <summary>Engine seconds of the last accepted tap.</summary>
    public float TimeLastInteracted;

    /// <summary>A veto the object's owner may set; a tap goes through only when it returns true.</summary>
    public Func<bool>? UserClickCheck;

    public bool HasCooldown;

    public long CooldownSeconds;

    /// <summary>Unix seconds (UTC) when the cooldown ends; saved.</summary>
    [SaveGame]
    public long CooldownEnd;

    /// <summary>Play "npc-jump" when the player comes near.</summary>
    public bool PlaySound = true;

    /// <summary>The object's name: its identity for saving and for the quest sheet.</summary>
    public string ItemId => SceneObject.Name;
}
