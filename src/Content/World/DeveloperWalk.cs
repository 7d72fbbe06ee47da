using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Content.World;

/// <summary>
/// For developers: steers the player through a list of places, in a straight line to each, as a held stick
/// would, so that screenshots show the world in motion (a flock following, a region's stock being collected).
/// </summary>
public sealed class DeveloperWalk : ZefkoBehaviour
{
    private const float ReachedDistance = 0.8f;

    [NotCopied]
    private readonly List<Vector3> points = [];

    [NotCopied]
    private int next;

    public static void Start(IReadOnlyList<string> places)
    {
        var walk = new SceneObject("Developer walk").AddComponent<DeveloperWalk>();
        foreach (var place in places)
        {
            if (StartPlace.Find(place) is { } point)
            {
                walk.points.Add(point);
            }
            else
            {
                Log.Error("Walk place '" + place + "' is neither a region nor a place of the world; it is skipped");
            }
        }
    }

    protected override void Update()
    {
        var player = Game.Instance.Player;
        if (player?.Movement.Body == null || next >= points.Count)
        {
            return;
        }

        var to = points[next] - player.Transform.Position;
        to.Y = 0f;
        if (to.Length() < ReachedDistance)
        {
            next++;
            return;
        }

        player.Movement.UpdatePlayer(Time.DeltaTime, Vector2.Normalize(new Vector2(to.X, to.Z)));
    }
}
