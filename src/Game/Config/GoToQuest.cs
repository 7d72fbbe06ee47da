namespace Scripts.Configs;

using Scripts.Zefko;

/// <summary>Go to a place.</summary>
public sealed class GoToQuest : QuestKind
{
    public static readonly QuestKindEntry Entry = new("GoToPlace", QuestParam.Place, false, row =>
    {
        row.Require(row.Param.Has());
        var places = row.World.Places.ToDictionary(p => p, StringComparer.Ordinal);
        return new GoToQuest { PlaceId = row.Check(() => places.Get(row.Param)) };
    });

    /// <summary>The object name of the go-to place.</summary>
    public string PlaceId = "";

    public override double RequiredProgress => 1;

    public override string Title => "Follow the arrow";

    /// <summary>Every frame within reach counts twice; the panel shows the progress no higher than the requirement.</summary>
    public override double ProgressForPlace(string placeId) => placeId == PlaceId ? 2 : 0;
}
