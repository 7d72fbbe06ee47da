/*
 * Builds one shader program from two shared GLSL sources, with a header that switches texturing on
 * or off, and looks up its uniform locations once. LitShader owns a textured and a plain instance,
 * passes these locations back to Set, and feeds the instance matrix through InstanceTransform.
 * Locations belong to the instance that looked them up and must not be used with the other one.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// One compiled variant of the lit shader, textured or plain, with the places of its inputs. The normal is turned
/// and the ambient light, the sun's angle and the fog's depth worked out per vertex, the banding and the blending
/// per pixel: software GL spends most of a frame shading pixels, so the pixel stage does as little as it can.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>
    /// The instance matrix takes a vertex to world space, so mvp holds only view and projection.
    /// Ambient light follows the normal's height: n.y of 1 gives the sky colour, -1 the ground
    /// colour, 0 an even mix. With a fog range of 20 to 100, a depth of 60 gives 0.5. Fog is left
    /// unclamped here, since clamping at the corners would bend its interpolation across a
    /// triangle; the pixel stage clamps it.
    /// </summary>
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform vec3 sunDirection;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        uniform float unlit;
        out float fragFog;
        out vec4 fragColor;
        out vec4 fragLight;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            // The cofactors turn a normal as the inverse transpose does, up to a scale that normalising removes;
            // a mirroring transform (negative determinant) would turn it inside out, so its sign is undone.
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactors * vertexNormal * sign(dot(m[0], cofactors[0])));
            // The ambient light and how squarely the surface faces the sun; the banding is done per pixel.
            fragLight = vec4(mix(ambientGround, ambientSky, n.y * 0.5 + 0.5), dot(n, -sunDirection));
            fragColor = vertexColor * colDiffuse;
            // Fog by depth along the view, which is exact between the corners of even the largest ground plane.
            float depth = dot(world.xyz - viewPosition, viewForward);
            fragFog = fogRange.y > fogRange.x ? (depth - fogRange.x) / (fogRange.y - fogRange.x) * (1.0 - unlit) : 0.0;
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// fragLight.w is the cosine between normal and sun. At 0.2 the smoothstep gives 0.5, so
    /// diffuse is 0.5 * 0.8 + 0.2 * 0.2 = 0.44; at 1 it is 1, and at -0.05 or below it is 0. With
    /// unlit at 1 the light becomes plain white, and the vertex stage has already zeroed the fog.
    /// Alpha is touched by neither light nor fog.
    /// </summary>
    private const string FragmentSource = """
        in float fragFog;
        in vec4 fragColor;
        in vec4 fragLight;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
            #else
            vec4 albedo = fragColor;
            #endif
            float diffuse = smoothstep(-0.05, 0.45, fragLight.w) * 0.8 + clamp(fragLight.w, 0.0, 1.0) * 0.2;
            // Balanced so that a surface facing a full sun shows about its own colour, and shade stays readable.
            vec3 light = mix(fragLight.rgb * 0.8 + sunColor * diffuse * 0.45, vec3(1.0), unlit);
            finalColor = vec4(mix(albedo.rgb * light, fogColor, clamp(fragFog, 0.0, 1.0)), albedo.a);
        }
        """;

    public LitProgram(bool textured)
    {
        // GLSL wants the version line before any other code, so the sources carry none. Both
        // stages get the same header, or fragTexCoord would be declared on one side only.
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        if (!IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lit shader did not compile (the window needs OpenGL 3.3).");
        }

        var transformColumns = GetShaderLocationAttrib(Shader, "instanceTransform");
        // A missing attribute is reported as -1, which must be caught before the cast to uint
        // turns it into a huge index.
        if (transformColumns < 0)
        {
            throw new InvalidOperationException("The lit shader has no instance transform attribute.");
        }

        InstanceTransform = (uint)transformColumns;
        Mvp = GetShaderLocation(Shader, "mvp");
        ColDiffuse = GetShaderLocation(Shader, "colDiffuse");
        // The plain variant never reads this uniform, so its lookup can give -1 there; LitShader
        // sets it only on the textured one.
        UvTransform = GetShaderLocation(Shader, "uvTransform");
        Unlit = GetShaderLocation(Shader, "unlit");
        SunDirection = GetShaderLocation(Shader, "sunDirection");
        SunColor = GetShaderLocation(Shader, "sunColor");
        AmbientSky = GetShaderLocation(Shader, "ambientSky");
        AmbientGround = GetShaderLocation(Shader, "ambientGround");
        FogColor = GetShaderLocation(Shader, "fogColor");
        FogRange = GetShaderLocation(Shader, "fogRange");
        ViewPosition = GetShaderLocation(Shader, "viewPosition");
        ViewForward = GetShaderLocation(Shader, "viewForward");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute places of the instance transform's columns.</summary>
    public uint InstanceTransform { get; }

    public int Mvp { get; }

    /// <summary>
    /// Expects channels from 0 to 1, so a byte of 51 goes in as 0.2.
    /// </summary>
    public int ColDiffuse { get; }

    /// <summary>
    /// Scale in x and y, offset in z and w: a coordinate of 0.5 with scale 2 and offset 0.25
    /// becomes 1.25.
    /// </summary>
    public int UvTransform { get; }

    public int Unlit { get; }

    /// <summary>
    /// The way the light travels, at unit length; the shader negates it to point towards the sun.
    /// </summary>
    public int SunDirection { get; }

    public int SunColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int FogColor { get; }

    /// <summary>
    /// Start in x, end in y; an end not beyond the start, such as the zero vector LitShader sends,
    /// turns fog off.
    /// </summary>
    public int FogRange { get; }

    public int ViewPosition { get; }

    /// <summary>
    /// Must have unit length, or fog depths are scaled by its length.
    /// </summary>
    public int ViewForward { get; }

    /// <summary>
    /// Setting a value binds this program and leaves it bound, as the other overloads do, so a
    /// value set on one variant changes which shader the next raw draw uses.
    /// </summary>
    public void Set(int location, float value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, Vector2 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    public void Dispose() => UnloadShader(Shader);
}
