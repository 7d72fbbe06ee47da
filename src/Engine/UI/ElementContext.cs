using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>What a graphic needs to draw itself: its place on screen, its size, the inherited alpha.</summary>
internal readonly record struct ElementContext(ScreenQuad Quad, Vector2 Size, float Alpha, Canvas Canvas, UISystem UI);
