/*
 * Turns a RenderWorld's blob shadows, lines, sprites and particle systems into textured quads for
 * QuadBatch. Each draw method walks one list, skips what the camera does not show, and looks up
 * its texture through the shared GpuTextures. The methods do not depend on each other's results,
 * but they reuse two scratch buffers, so one instance must not draw on two threads at once. The
 * only render state they set directly is the blend mode for additive particles.
 */
using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The see-through extras of a camera's view, drawn after the solid meshes without writing depth: blob
/// shadows on the ground, line ribbons, sprites and particles.
/// </summary>
internal sealed class EffectsDrawer(GpuTextures textures)
{
    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// Grows on demand and keeps its size between frames; entries past the count that BuildRibbon
    /// returns are leftovers from earlier lines.
    /// </summary>
    private LineVertex[] ribbon = new LineVertex[64];

    public void DrawShadows(Camera camera, RenderWorld world)
    {
        var tint = world.Environment.ShadowColor;
        var disc = textures.ShadowDisc.Id;
        foreach (var shadow in world.BlobShadows.AsSpan())
        {
            if (!camera.Renders(shadow.SceneObject.Layer))
            {
                continue;
            }

            var radius = shadow.WorldRadius;
            var color = tint.ToRaylib(Math.Clamp(shadow.Opacity, 0f, 1f));
            // Both axes lie in the XZ plane, so the disc stays flat on the ground wherever the
            // camera looks.
            QuadBatch.Billboard(disc, color, shadow.WorldCenter, new Vector3(radius, 0, 0), new Vector3(0, 0, radius));
        }
    }

    public void DrawLines(Camera camera, RenderWorld world)
    {
        var eye = camera.Transform.Position;
        foreach (var line in world.LineRenderers.AsSpan())
        {
            if (!line.IsSeenBy(camera) || line.RibbonVertexCount == 0)
            {
                continue;
            }

            if (ribbon.Length < line.RibbonVertexCount)
            {
                // Doubling the need leaves headroom for a growing line: 100 vertices allocate 200,
                // and no further array until a line passes 200.
                ribbon = new LineVertex[line.RibbonVertexCount * 2];
            }

            var count = line.BuildRibbon(eye, ribbon);
            var material = line.SharedMaterial;
            var color = (material == null ? line.Color : material.Color * line.Color).ToRaylib();
            var texture = textures.Get(material?.Texture).Id;
            // Vertices come in pairs across the ribbon, and neighbouring quads share a pair: 6
            // vertices give quads at i = 0 and 2, fewer than 4 give none.
            for (var i = 0; i + 3 < count; i += 2)
            {
                // The last two are swapped so the corners run around the quad's outline instead of
                // crossing it.
                var (a, b, c, d) = (ribbon[i], ribbon[i + 1], ribbon[i + 3], ribbon[i + 2]);
                QuadBatch.Quad(texture, color, a.Position, b.Position, c.Position, d.Position, a.Uv, b.Uv, c.Uv, d.Uv);
            }
        }
    }

    public void DrawSprites(Camera camera, RenderWorld world)
    {
        foreach (var renderer in world.SpriteRenderers.AsSpan())
        {
            var sprite = renderer.Sprite;
            if (sprite == null || !camera.Renders(renderer.SceneObject.Layer))
            {
                continue;
            }

            renderer.GetCorners(camera, corners);
            var texture = sprite.Texture;
            var region = sprite.Region;
            // Region is in pixels: x from 32 to 64 in a texture 128 wide gives u from 0.25 to 0.5.
            var u0 = region.X / texture.Width;
            var u1 = region.XMax / texture.Width;
            var v0 = region.Y / texture.Height;
            var v1 = region.YMax / texture.Height;
            QuadBatch.Quad(textures.Get(texture).Id, renderer.Color.ToRaylib(), corners[0], corners[1], corners[2], corners[3],
                new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0));
        }
    }

    public void DrawParticles(Camera camera, RenderWorld world)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var system in world.ParticleSystems.AsSpan())
        {
            if (system.ParticleCount == 0 || !camera.Renders(system.SceneObject.Layer))
            {
                continue;
            }

            var additive = system.Blend == ParticleBlend.Additive;
            if (additive)
            {
                Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
            }

            var texture = system.Texture == null ? textures.SoftDot.Id : textures.Get(system.Texture).Id;
            for (var i = 0; i < system.ParticleCount; i++)
            {
                var particle = system.GetParticle(i);
                var half = particle.Size * 0.5f;
                // The axes reach from the centre to the edges, so halving makes Size the full
                // width.
                QuadBatch.Billboard(texture, particle.Color.ToRaylib(), particle.Position, right * half, up * half);
            }

            if (additive)
            {
                // Ends before the next system, which may expect the normal blend.
                Raylib_cs.Raylib.EndBlendMode();
            }
        }
    }
}
