using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The shader every mesh is drawn with: instanced transforms, vertex colours (white where a mesh has none) tinting
/// the material's, a sun with soft cartoon banding, ambient light blended from the ground colour below to the sky
/// colour above, and fog by depth. Untextured surfaces take a variant that samples no texture (see <see cref="LitProgram"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int MatrixColumns = 4;

    private readonly LitProgram plain = new(textured: false);
    private readonly LitProgram textured = new(textured: true);
    private LitProgram current;

    public LitShader() => current = plain;

    /// <summary>Light and fog (unless <paramref name="fog"/> is off) for a frame, seen from <paramref name="eye"/> looking along <paramref name="forward"/>.</summary>
    public void SetEnvironment(RenderEnvironment environment, DirectionalLight? sun, Vector3 eye, Vector3 forward, bool fog)
    {
        var direction = sun == null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)) : Vector3.Normalize(sun.Direction);
        var light = sun == null ? new Vector3(0.9f) : sun.Color.ToVector3() * sun.Intensity;
        var range = fog && environment.FogEnabled ? new Vector2(environment.FogStart, environment.FogEnd) : Vector2.Zero;
        foreach (var program in (ReadOnlySpan<LitProgram>)[plain, textured])
        {
            program.Set(program.SunDirection, direction);
            program.Set(program.SunColor, light);
            program.Set(program.AmbientSky, environment.AmbientSkyColor.ToVector3());
            program.Set(program.AmbientGround, environment.AmbientGroundColor.ToVector3());
            program.Set(program.FogColor, environment.FogColor.ToVector3());
            program.Set(program.FogRange, range);
            program.Set(program.ViewPosition, eye);
            program.Set(program.ViewForward, Vector3.Normalize(forward));
        }
    }

    /// <summary>
    /// Starts drawing meshes under the current view and projection: a shader stays bound until <see cref="End"/>
    /// (or until a surface needs the other variant), so draws in between change only what differs between them.
    /// Flush raylib's batch first.
    /// </summary>
    public void Begin()
    {
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (var program in (ReadOnlySpan<LitProgram>)[plain, textured])
        {
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniformMatrix(program.Mvp, mvp);
        }

        current = textured;
    }

    /// <summary>Sets the surface of the next draws: colour, texture, texture offset and scale, lit or not.</summary>
    public void SetSurface(Rendering.Material? surface, Texture2D texture)
    {
        var wanted = surface?.Texture != null ? textured : plain;
        if (wanted != current)
        {
            current = wanted;
            Rlgl.EnableShader(current.Shader.Id);
        }

        var color = surface?.Color ?? Color.White;
        current.Set(current.ColDiffuse, new Vector4(color.RByte, color.GByte, color.BByte, color.AByte) / 255f);
        current.Set(current.Unlit, surface is { Unlit: true } ? 1f : 0f);
        if (current == textured)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            var scale = surface?.TextureScale ?? Vector2.One;
            var offset = surface?.TextureOffset ?? Vector2.Zero;
            current.Set(current.UvTransform, new Vector4(scale, offset.X, offset.Y));
        }
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh, their transforms read from <paramref name="instances"/>.</summary>
    public void Draw(RlMesh mesh, InstanceBuffer instances, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        var first = current.InstanceTransform;
        Rlgl.EnableVertexBuffer(instances.Id);
        for (var column = 0u; column < MatrixColumns; column++)
        {
            Rlgl.EnableVertexAttribute(first + column);
            Rlgl.SetVertexAttribute(first + column, 4, GlFloat, false, sizeof(Matrix4x4), (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(first + column, 1);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws one mesh with one transform, which goes as a constant attribute: no buffer.</summary>
    public void Draw(RlMesh mesh, in Matrix4x4 transform)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        var first = current.InstanceTransform;
        var columns = transform;
        var values = (float*)&columns;
        for (var column = 0u; column < MatrixColumns; column++)
        {
            Rlgl.DisableVertexAttribute(first + column);
            Rlgl.SetVertexAttributeDefault((int)(first + column), values + column * 4, (int)ShaderAttributeDataType.Vec4, 4);
        }

        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Ends the draws begun by <see cref="Begin"/>, leaving GL as raylib's batch expects it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        plain.Dispose();
        textured.Dispose();
    }
}
