/*
 * Turns a canvas's object tree into draw commands, or finds the graphic under a screen point. Both
 * entry points refresh the canvas, then recurse from its transform, handing each child a frame and
 * a state by value, so a group's effect stays within its own subtree. Inspect reads the components
 * of each node for both walks. The clip is different: it lives in the DrawList, so a node that
 * changes it must put it back before returning.
 */
using System.Numerics;
using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.UI;

/// <summary>
/// The two walks over a canvas's tree: drawing in hierarchy order, and hit-testing in the reverse order, so
/// that what draws last is hit first. Both lay the rectangles out on the way down and allocate nothing.
/// </summary>
internal static class CanvasWalker
{
    public static void Emit(Canvas canvas, DrawList list, UISystem ui)
    {
        canvas.Refresh();
        EmitNode(canvas.Transform, RectFrame.None, NodeState.Root, list, canvas, ui);
        list.SetClip(null);
    }

    public static Graphic? Hit(Canvas canvas, Vector2 screenPoint)
    {
        canvas.Refresh();
        return HitNode(canvas.Transform, RectFrame.None, NodeState.Root, screenPoint, canvas);
    }

    private static void EmitNode(Transform node, in RectFrame frame, NodeState state, DrawList list, Canvas canvas, UISystem ui)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        var rect = Inspect(components, ref state, out var clips, out var ownCanvas);
        // Alphas multiply down the tree, so zero here hides everything below as well. The root
        // holds a canvas too, so only other nodes with one are skipped.
        if (state.Alpha <= 0 || (ownCanvas && node != canvas.Transform))
        {
            return;
        }

        // A node without a rectangle passes its parent's frame on unchanged.
        var childFrame = frame;
        var outerClip = list.CurrentClip;
        if (rect != null)
        {
            var size = rect.Sync(frame);
            childFrame = new RectFrame(size, rect.Pivot);
            var quad = ScreenQuad.Of(node.LocalToWorld, size, rect.Pivot, canvas.ScreenSize.Y);
            if (clips)
            {
                var bounds = quad.Bounds;
                // Nested clips only shrink: an outer clip spanning x 0 to 100 and bounds spanning
                // 50 to 150 leave 50 to 100.
                list.SetClip(outerClip is { } outer ? outer.Intersect(bounds) : bounds);
                if (list.CurrentClip!.Value.IsEmpty)
                {
                    // This return skips the restore at the end, so without this line the empty
                    // clip would also hide the siblings drawn next.
                    list.SetClip(outerClip);
                    return;
                }
            }

            var context = new ElementContext(quad, size, state.Alpha, canvas, ui);
            // Own graphics go in before the children, so the children draw over them, and they are
            // subject to the node's own clip.
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                {
                    graphic.Emit(list, context);
                }
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            EmitNode(node.GetChild(i), childFrame, state, list, canvas, ui);
        }

        if (clips)
        {
            list.SetClip(outerClip);
        }
    }

    private static Graphic? HitNode(Transform node, in RectFrame frame, NodeState state, Vector2 point, Canvas canvas)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var components = obj.Components;
        var rect = Inspect(components, ref state, out var clips, out var ownCanvas);
        // A group that does not block input removes its whole subtree from the search. Alpha is
        // not tested here, so a fully faded graphic can still be hit.
        if (!state.BlocksInput || (ownCanvas && node != canvas.Transform))
        {
            return null;
        }

        var childFrame = frame;
        ScreenQuad quad = default;
        if (rect != null)
        {
            var size = rect.Sync(frame);
            childFrame = new RectFrame(size, rect.Pivot);
            quad = ScreenQuad.Of(node.LocalToWorld, size, rect.Pivot, canvas.ScreenSize.Y);
            // A point outside a clipping node rules out its children too; without clipping, a
            // child that sticks out of its parent can still be hit there.
            if (clips && !quad.Contains(point))
            {
                return null;
            }
        }

        // The last child draws on top, so it is asked first, and children are asked before the
        // node's own graphics.
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(node.GetChild(i), childFrame, state, point, canvas);
            if (hit != null)
            {
                return hit;
            }
        }

        if (rect == null)
        {
            return null;
        }

        // Runs backwards to mirror EmitNode, where a later component draws over an earlier one.
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && quad.Contains(point))
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds the rectangle, folds enabled canvas groups into the state, and tells whether the node clips and
    /// whether it holds a canvas (a canvas below another one draws and is hit as a canvas of its own).
    /// </summary>
    private static RectTransform? Inspect(IReadOnlyList<Component> components, ref NodeState state, out bool clips, out bool ownCanvas)
    {
        RectTransform? rect = null;
        clips = false;
        ownCanvas = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform found when !found.IsDestroyed:
                    rect = found;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    // Changes the caller's state, so the group covers this node's own graphics as
                    // well as its children; several groups on one object all count.
                    state = state.Under(group);
                    break;
                case IClipper { ClipsChildren: true } when components[i].IsActiveAndEnabled:
                    clips = true;
                    break;
                case Canvas nested when nested.IsActiveAndEnabled:
                    ownCanvas = true;
                    break;
            }
        }

        // Clipping needs a rectangle, so a clipper without one is ignored and callers may rely on
        // rect being set when clips is true.
        clips &= rect != null;
        return rect;
    }
}
