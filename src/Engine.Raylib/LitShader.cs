using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: instanced transforms, vertex colours (white where a mesh has none) tinting the material's, a sun with soft cartoon banding, ambient light
/// blended from the ground colour below to the sky colour above, and distance fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float facing = dot(n, -sunDirection);
            float diffuse = smoothstep(-0.05, 0.45, facing) * 0.8 + clamp(facing, 0.0, 1.0) * 0.2;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // Balanced so that a surface facing a full sun shows about its own colour, and shade stays readable.
            vec3 lit = albedo.rgb * (ambient * 0.8 + sunColor * diffuse * 0.45);
            vec3 color = mix(lit, albedo.rgb, unlit);
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
            {
                fog = clamp((distance(viewPosition, fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            }
            finalColor = vec4(mix(color, fogColor, fog * (1.0 - unlit)), albedo.a);
        }
        """;

    private const int GlFloat = 0x1406;
    private const int MatrixColumns = 4;

    private readonly int mvp;
    private readonly int colDiffuse;
    private readonly uint instanceTransform;
    private readonly int uvTransform;
    private readonly int unlit;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int viewPosition;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lit shader did not compile (the window needs OpenGL 3.3).");
        }

        var transformColumns = GetShaderLocationAttrib(Shader, "instanceTransform");
        if (transformColumns < 0)
        {
            throw new InvalidOperationException("The lit shader has no instance transform attribute.");
        }

        instanceTransform = (uint)transformColumns;
        mvp = GetShaderLocation(Shader, "mvp");
        colDiffuse = GetShaderLocation(Shader, "colDiffuse");
        uvTransform = GetShaderLocation(Shader, "uvTransform");
        unlit = GetShaderLocation(Shader, "unlit");
        sunDirection = GetShaderLocation(Shader, "sunDirection");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambientSky = GetShaderLocation(Shader, "ambientSky");
        ambientGround = GetShaderLocation(Shader, "ambientGround");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogRange = GetShaderLocation(Shader, "fogRange");
        viewPosition = GetShaderLocation(Shader, "viewPosition");
    }

    public Shader Shader { get; }

    /// <summary>Light and fog (unless <paramref name="fog"/> is off) for a frame, seen from <paramref name="eye"/>.</summary>
    public void SetEnvironment(RenderEnvironment environment, DirectionalLight? sun, Vector3 eye, bool fog)
    {
        var direction = sun == null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)) : Vector3.Normalize(sun.Direction);
        var light = sun == null ? new Vector3(0.9f) : sun.Color.ToVector3() * sun.Intensity;
        SetShaderValue(Shader, sunDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, light, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientSky, environment.AmbientSkyColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientGround, environment.AmbientGroundColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, environment.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        var range = fog && environment.FogEnabled ? new Vector2(environment.FogStart, environment.FogEnd) : Vector2.Zero;
        SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Starts drawing meshes under the current view and projection: the shader stays bound until
    /// <see cref="End"/>, so draws in between change only what differs between them. Flush raylib's batch first.
    /// </summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
    }

    /// <summary>Sets the surface of the next draws: colour, texture, texture offset and scale, lit or not.</summary>
    public void SetSurface(Rendering.Material? surface, Texture2D texture)
    {
        var color = surface?.Color ?? Color.White;
        SetShaderValue(Shader, colDiffuse, new Vector4(color.RByte, color.GByte, color.BByte, color.AByte) / 255f, ShaderUniformDataType.Vec4);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        var scale = surface?.TextureScale ?? Vector2.One;
        var offset = surface?.TextureOffset ?? Vector2.Zero;
        SetShaderValue(Shader, uvTransform, new Vector4(scale, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, unlit, surface is { Unlit: true } ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh, their transforms read from <paramref name="instances"/>.</summary>
    public void Draw(RlMesh mesh, InstanceBuffer instances, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        Rlgl.EnableVertexBuffer(instances.Id);
        for (var column = 0u; column < MatrixColumns; column++)
        {
            Rlgl.EnableVertexAttribute(instanceTransform + column);
            Rlgl.SetVertexAttribute(instanceTransform + column, 4, GlFloat, false, sizeof(Matrix4x4), (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(instanceTransform + column, 1);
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

        var columns = transform;
        var values = (float*)&columns;
        for (var column = 0u; column < MatrixColumns; column++)
        {
            Rlgl.DisableVertexAttribute(instanceTransform + column);
            Rlgl.SetVertexAttributeDefault((int)(instanceTransform + column), values + column * 4, (int)ShaderAttributeDataType.Vec4, 4);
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

    public void Dispose() => UnloadShader(Shader);
}
