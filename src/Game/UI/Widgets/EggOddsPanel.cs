using System.Globalization;
using System.Text;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A panel listing the chance of every pet an egg may hold, in percent, each name in its rarity's colour, most
/// likely first: the odds of the egg roll itself, with the egg-chance tilt when a pet has it.
/// </summary>
public sealed class EggOddsPanel : ZefkoBehaviour
{
    public const string TiltNote = "Lucky pet: rarer pets likelier!";
    public const string CoinsName = "Coins";

    public Label? Title;

    /// <summary>The pets' names, one a line.</summary>
    public Label? Names;

    /// <summary>The chances, one a line beside each name.</summary>
    public Label? Chances;

    /// <summary>Shown when the egg-chance tilt is in the odds.</summary>
    public Label? Note;

    /// <summary>The panel's own rectangle, sized to its lines.</summary>
    public RectTransform? Frame;

    /// <summary>Height of one line of the lists and of the panel around them; set by the designers.</summary>
    public float LineHeight = 34f;

    public float Padding = 96f;

    /// <summary>Lines listed at most; beyond them the least likely pets share one line.</summary>
    public int MaxLines = 9;

    /// <summary>The egg shown, or null while hidden.</summary>
    public EggDefinition? Egg { get; private set; }

    /// <summary>Fills the panel with the egg's odds as the roll gives them now and shows it.</summary>
    public void Show(EggDefinition egg)
    {
        Egg = egg;
        var odds = Eggs.Instance.OddsOf(egg);
        var names = new StringBuilder();
        var chances = new StringBuilder();
        var listed = odds.Count > MaxLines ? MaxLines - 1 : odds.Count;
        for (var i = 0; i < listed; i++)
        {
            var chance = odds[i];
            AppendLine(names, chance.Pet == null ? CoinsName : $"<color={RarityText.MainColourOf(chance.Pet).ToHex()}>{chance.Pet.DisplayName}</color>");
            AppendLine(chances, Percent(chance.Percent));
        }

        if (listed < odds.Count)
        {
            AppendLine(names, $"{odds.Count - listed} more pets");
            AppendLine(chances, Percent(odds.Skip(listed).Sum(c => c.Percent)));
        }

        Title!.Text = egg.DisplayName;
        Names!.Text = names.ToString();
        Chances!.Text = chances.ToString();
        var tilted = Eggs.Instance.EggChanceApplies;
        Note!.SceneObject.SetActive(tilted);
        var lines = Math.Min(odds.Count, MaxLines);
        Frame?.SetHeight(Padding + LineHeight * (lines + (tilted ? 1 : 0)));

        // The lists are as tall as their lines, so that the panel's box on the screen is the panel.
        Names.RectTransform.SetHeight(LineHeight * lines);
        Chances.RectTransform.SetHeight(LineHeight * lines);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        Egg = null;
        SceneObject.SetActive(false);
    }

    private static void AppendLine(StringBuilder text, string line) => (text.Length > 0 ? text.Append('\n') : text).Append(line);

    /// <summary>A chance as players read it: "37.5%", "2.25%", "0.08%", and "<0.01%" for less.</summary>
    public static string Percent(double percent) => percent switch
    {
        >= 10 => percent.ToString("0.#", CultureInfo.InvariantCulture) + "%",
        >= 0.01 => percent.ToString("0.##", CultureInfo.InvariantCulture) + "%",
        _ => "<0.01%",
    };
}
