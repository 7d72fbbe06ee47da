using System.Numerics;
using Scripts;

namespace Trovanna.Autoplay.Bot;

/// <summary>The guide arrow as the player sees it: a line drawn on the ground from the avatar to the goal.</summary>
public static class GuideArrow
{
    /// <summary>Where the drawn line ends; null while no line is drawn.</summary>
    public static Vector3? Goal()
    {
        var arrow = Game.Instance.Player?.ArrowLine;
        if (arrow?.Line is not { Enabled: true } line || !line.SceneObject.ActiveInHierarchy || arrow.Path.Count < 2)
        {
            return null;
        }

        // The line runs from the goal to the avatar.
        return arrow.Path[0];
    }
}
