using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// The places on the screen that elements over the world keep clear of, worked out once a frame: every element
/// of the heads-up display that shows (whatever its buttons and panels are), the player's figure, the point
/// the guide arrow leads to, and the elements over the world already placed this frame (so that they keep
/// clear of each other too). Screen pixels, origin top-left.
/// </summary>
public sealed class ScreenKeepOut : ZefkoBehaviour
{
    /// <summary>A child of the display this much of the screen or larger is a container, not an element.</summary>
    private const float ContainerShare = 0.5f;

    /// <summary>The heads-up display: each of its children that shows is kept clear.</summary>
    public RectTransform? Hud;

    /// <summary>The player, whose figure is kept clear, and the guide arrow, whose goal is.</summary>
    public Transform? Player;

    public PlayerArrowLine? Arrow;

    /// <summary>The player's height in world units; the figure is kept clear as a box this tall and half as wide, plus the margin.</summary>
    public float PlayerHeight = 2.4f;

    /// <summary>How far round the goal's point on the screen stays clear, in pixels.</summary>
    public float GoalRadius = 48f;

    /// <summary>Space kept round every area, in pixels.</summary>
    public float Margin = 10f;

    [NotCopied]
    private readonly List<Rect> areas = [];

    [NotCopied]
    private readonly List<Rect> figures = [];

    [NotCopied]
    private readonly List<Rect> hudAreas = [];

    [NotCopied]
    private int builtFrame = -1;

    [NotCopied]
    private int hudBuiltFrame = -1;

    /// <summary>This frame's places to keep clear of.</summary>
    public IReadOnlyList<Rect> Areas
    {
        get
        {
            if (builtFrame != Time.FrameCount)
            {
                builtFrame = Time.FrameCount;
                Build();
            }

            return areas;
        }
    }

    /// <summary>This frame's boxes of the heads-up display's elements that show, with the margin.</summary>
    public IReadOnlyList<Rect> HudAreas
    {
        get
        {
            if (hudBuiltFrame != Time.FrameCount)
            {
                hudBuiltFrame = Time.FrameCount;
                BuildHud();
            }

            return hudAreas;
        }
    }

    /// <summary>This frame's places of the player's figure and the goal alone.</summary>
    public IReadOnlyList<Rect> PlayerAndGoal
    {
        get
        {
            _ = Areas;
            return figures;
        }
    }

    /// <summary>Adds the box an element over the world takes this frame, for the ones placed after it.</summary>
    public void Claim(Rect box)
    {
        _ = Areas;
        areas.Add(box);
    }

    private void Build()
    {
        areas.Clear();
        figures.Clear();
        areas.AddRange(HudAreas);
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        AddFigures(camera);
    }

    private void BuildHud()
    {
        hudAreas.Clear();
        if (Hud == null || !Hud.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var screen = Runtime.Current.Screen;
        var screenArea = (float)screen.Width * screen.Height;
        var hud = Hud.Transform;
        for (var i = 0; i < hud.ChildCount; i++)
        {
            var child = hud.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect || CanvasGroup.InheritedAlpha(child) <= 0)
            {
                continue;
            }

            var box = rect.ScreenRect;
            if (!box.IsEmpty && box.Width * box.Height < screenArea * ContainerShare)
            {
                hudAreas.Add(Grow(box, Margin));
            }
        }
    }

    private void AddFigures(Camera camera)
    {
        if (Player != null && Player.SceneObject.ActiveInHierarchy)
        {
            var feet = camera.WorldToScreenPoint(Player.Position);
            var head = camera.WorldToScreenPoint(Player.Position + new Vector3(0, PlayerHeight, 0));
            if (feet.Z > camera.NearClip && head.Z > camera.NearClip)
            {
                var height = MathF.Abs(feet.Y - head.Y);
                var top = MathF.Min(feet.Y, head.Y);
                figures.Add(Grow(new Rect(feet.X - (height * 0.25f), top, height * 0.5f, height), Margin));
            }
        }

        if (Arrow?.CurrentTarget is { } goal)
        {
            var point = camera.WorldToScreenPoint(goal.Transform.Position);
            if (point.Z > camera.NearClip)
            {
                figures.Add(new Rect(point.X - GoalRadius, point.Y - GoalRadius, GoalRadius * 2f, GoalRadius * 2f));
            }
        }

        areas.AddRange(figures);
    }

    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));
}
