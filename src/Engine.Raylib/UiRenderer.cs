/*
 * Walks the UI's draw list once per Draw call and turns each command into immediate raylib or rlgl
 * calls, so a later command paints over an earlier one. Rectangles, images and text go through
 * Turned, which wraps the drawing in a matrix when the command is rotated; clips bypass it and
 * switch the scissor directly. Image picks the texture and source area, then hands over to a
 * radial fan, a nine-piece draw or one plain quad. The only state kept between calls is a scratch
 * buffer for fan points.
 */
using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Drawing;
using static Raylib_cs.Raylib;
using Rect = Trovanna.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Draws the UI's draw list over the scene, in order: rounded and outlined panels, stretched, 9-sliced and
/// radially filled images (render textures the right way up), text runs, and clip rectangles as scissors.
/// </summary>
internal sealed class UiRenderer(GpuTextures textures, RaylibFont font)
{
    /// <summary>
    /// Reused by each radial fill to avoid an allocation per command; its contents count only until
    /// the next fill overwrites them.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];

    public void Draw(DrawList list)
    {
        // True while a scissor is open, so that each begin is matched by one end.
        var clipped = false;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Rectangle:
                    Turned(command, static (self, c) => self.Rectangle(c));
                    break;
                case DrawKind.Image:
                    Turned(command, static (self, c) => self.Image(c));
                    break;
                case DrawKind.Text:
                    Turned(command, static (self, c) => self.Text(c));
                    break;
                case DrawKind.Clip:
                    // Clips do not nest: a new one replaces the open one rather than intersecting
                    // it, and a single Unclip ends clipping altogether.
                    if (clipped)
                    {
                        EndScissorMode();
                    }

                    var r = command.Rect;
                    // The scissor takes whole pixels: position rounds down and size rounds up,
                    // each on its own, so X 10.6 with width 20.2 becomes 10 and 21.
                    BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                    clipped = true;
                    break;
                case DrawKind.Unclip:
                    if (clipped)
                    {
                        EndScissorMode();
                        clipped = false;
                    }

                    break;
            }
        }

        // A list may end while still clipped; an open scissor would cut off whatever is drawn
        // next.
        if (clipped)
        {
            EndScissorMode();
        }
    }

    private void Text(in DrawCommand command) => font.Draw(command.Text.Span, command.Rect.Min, command.FontSize, command.Color.ToRaylib());

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Runs a drawing turned by the command's rotation about its origin.</summary>
    private void Turned(in DrawCommand command, Action<UiRenderer, DrawCommand> draw)
    {
        if (command.Rotation == 0)
        {
            draw(this, command);
            return;
        }

        Rlgl.PushMatrix();
        // The last transform applies first: the origin moves to zero, the turn happens, then it
        // moves back. With origin (100, 50) and 90 degrees, point (110, 50) becomes (10, 0), (0,
        // 10) and finally (100, 60).
        Rlgl.Translatef(command.Origin.X, command.Origin.Y, 0);
        Rlgl.Rotatef(command.Rotation, 0, 0, 1);
        Rlgl.Translatef(-command.Origin.X, -command.Origin.Y, 0);
        draw(this, command);
        Rlgl.PopMatrix();
    }

    private void Rectangle(in DrawCommand command)
    {
        var rect = ToRectangle(command.Rect);
        var shortSide = MathF.Min(rect.Width, rect.Height);
        // raylib wants roundness as a share of half the short side: radius 8 on a 100 by 40 panel
        // gives 16 / 40 = 0.4, and radius 30 clamps to 1. An empty rectangle gets 0 instead of a
        // division by zero.
        var roundness = shortSide > 0 ? Math.Clamp(command.CornerRadius * 2f / shortSide, 0f, 1f) : 0f;
        if (command.Color.A > 0)
        {
            if (roundness > 0)
            {
                DrawRectangleRounded(rect, roundness, 0, command.Color.ToRaylib());
            }
            else
            {
                DrawRectangleRec(rect, command.Color.ToRaylib());
            }
        }

        // Tested apart from the fill, so a panel with a transparent fill can still show its
        // outline.
        if (command.OutlineWidth > 0 && command.OutlineColor.A > 0)
        {
            if (roundness > 0)
            {
                DrawRectangleRoundedLinesEx(rect, roundness, 0, command.OutlineWidth, command.OutlineColor.ToRaylib());
            }
            else
            {
                DrawRectangleLinesEx(rect, command.OutlineWidth, command.OutlineColor.ToRaylib());
            }
        }
    }

    private void Image(in DrawCommand command)
    {
        Texture2D texture;
        var source = command.Source;
        if (command.ImageSource is RenderTexture renderTexture)
        {
            if (textures.Target(renderTexture) is not { } target)
            {
                return;
            }

            // Render textures come out upside down: read the same rows from the bottom, flipped.
            texture = target.Texture;
            // With height 200, a source at Y 20 of height 50 becomes Y 130, height -50;
            // DrawTexturePro takes the negative height as a flip.
            source = new Rect(source.X, renderTexture.Height - source.Y - source.Height, source.Width, -source.Height);
        }
        else if (command.Texture != null)
        {
            texture = textures.Get(command.Texture);
        }
        else
        {
            return;
        }

        var tint = command.Color.ToRaylib();
        // Radial fill wins over slicing: a command with both ignores its borders.
        if (command.IsRadialFill)
        {
            RadialImage(texture, source, command, tint);
        }
        else if (!command.SourceBorder.IsZero)
        {
            Sliced(texture, source, command.Rect, command.SourceBorder, command.DestinationBorder, tint);
        }
        else
        {
            DrawTexturePro(texture, ToRectangle(source), ToRectangle(command.Rect), Vector2.Zero, 0, tint);
        }
    }

    /// <summary>Nine pieces: corners keep their border size, edges stretch one way, the middle both.</summary>
    private static void Sliced(Texture2D texture, Rect source, Rect destination, SpriteBorder from, SpriteBorder to, RlColor tint)
    {
        // Four cut lines per axis bound three pieces. Source 0 to 30 with borders of 10 cuts at 0,
        // 10, 20, 30; destination 100 to 180 with borders of 20 cuts at 100, 120, 160, 180, so the
        // middle 10 stretches to 40.
        Span<float> sx = [source.X, source.X + from.Left, source.XMax - from.Right, source.XMax];
        Span<float> sy = [source.Y, source.Y + from.Top, source.YMax - from.Bottom, source.YMax];
        Span<float> dx = [destination.X, destination.X + to.Left, destination.XMax - to.Right, destination.XMax];
        Span<float> dy = [destination.Y, destination.Y + to.Top, destination.YMax - to.Bottom, destination.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                // Drops pieces emptied by a zero border, or turned negative by borders that exceed
                // the destination.
                if (piece.Width <= 0 || piece.Height <= 0)
                {
                    continue;
                }

                var part = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                DrawTexturePro(texture, part, piece, Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>The filled part of a radial fill as a textured triangle fan.</summary>
    private void RadialImage(Texture2D texture, Rect source, in DrawCommand command, RlColor tint)
    {
        var count = RadialFill.FanPoints(command.Rect, command.FillAmount, command.FillOrigin, command.FillClockwise, fan);
        if (count < 3)
        {
            return;
        }

        var rect = command.Rect;
        // Each triangle shares fan[0], so 5 points give 3 triangles: 0-1-2, 0-2-3 and 0-3-4.
        for (var i = 1; i + 1 < count; i++)
        {
            // raylib's batch keeps a texture only within quads, so each fan triangle goes as a quad with its last
            // corner twice; corners run counter-clockwise on screen to survive culling.
            var (first, second) = command.FillClockwise ? (fan[i + 1], fan[i]) : (fan[i], fan[i + 1]);
            // Makes room for the four corners before Begin, since a full batch has to be flushed
            // between shapes.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            // Begin falls back to the default texture when it changes the draw mode, so the
            // texture is set again here.
            Rlgl.SetTexture(texture.Id);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Corner(fan[0]);
            Corner(first);
            Corner(second);
            Corner(second);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);

        void Corner(Vector2 point)
        {
            // Measured against the whole rectangle, not the fan, so a partial fill uncovers the
            // image without squeezing it. Point 125 in a rectangle at 100, width 50, with source
            // 32, width 64, on a 128-wide texture gives (32 + 32) / 128 = 0.5.
            var u = (source.X + (point.X - rect.X) / rect.Width * source.Width) / texture.Width;
            var v = (source.Y + (point.Y - rect.Y) / rect.Height * source.Height) / texture.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(point.X, point.Y);
        }
    }
}
