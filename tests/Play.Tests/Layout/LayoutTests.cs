using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Content.UI;

namespace Trovanna.Play.Tests.Layout;

/// <summary>
/// Every screen at the window sizes players use, with the longest texts of the content: no text is cut and no
/// two overlap, judged by the layout's rectangles.
/// </summary>
[Trait("Category", "Layout")]
public sealed class LayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 }, { 960, 540 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheHudShowsEveryQuestTitleAndTheLargestAmountsWhole(int width, int height)
    {
        using var scene = new LayoutScene(width, height);
        Game.Instance.Savegame.Money = 999.99e15;
        scene.Step();
        var quests = QuestManager.Instance;
        quests.UIRoot!.SetActive(true);
        var problems = new List<string>();
        foreach (var title in Config.Quests.Select(QuestManager.TitleFromQuest).Append(QuestManager.CompleteTitle).Distinct())
        {
            quests.Title!.Text = title;
            quests.ProgressText!.Text = "999 / 1000";
            problems.AddRange(scene.Problems(scene.Layer(MainCanvasBuilder.SafeAreaLayer)));
        }

        AssertNone(problems);
    }

    private static void AssertNone(List<string> problems)
    {
        var distinct = problems.Distinct().ToList();
        Assert.True(distinct.Count == 0, string.Join("\n", distinct));
    }
}
