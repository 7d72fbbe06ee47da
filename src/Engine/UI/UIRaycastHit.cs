namespace Trovanna.Engine.UI;

/// <summary>The topmost graphic under a screen point, and its canvas.</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
