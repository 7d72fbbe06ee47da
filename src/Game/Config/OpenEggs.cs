/*
 * Extends QuestKind with one number, held as a double.
 */
namespace Scripts.Configs;

/// <summary>Open eggs.</summary>
public sealed class OpenEggs : QuestKind
{
    public double Amount;
}
