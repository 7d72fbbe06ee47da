using System.Numerics;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>
/// The stone gatehouse over a passage, and the portcullis of a region's gate. The portcullis is built open:
/// raised into the slot of the gatehouse's wall, where only the tips of its spikes show above a clear doorway.
/// The regions manager lowers the gate at start, so a locked region's doorway is filled with bars, and raises
/// it again when the region is unlocked.
/// </summary>
public static class GateModels
{
    /// <summary>Height of the doorway, and of the portcullis's bottom edge when open: the player walks under it.</summary>
    public const float OpenBottom = 2.1f;

    /// <summary>The portcullis: lowered by the regions' gate offset it fills the doorway down to the ground.</summary>
    public const float PortcullisHeight = 2.3f;

    private const float PillarHeight = 5.2f;

    /// <summary>Depth of the wall over the doorway, which hides the raised portcullis.</summary>
    private const float WallDepth = 1.4f;

    private static readonly Color Stone = Color.FromHex("#d8d0c2");
    private static readonly Color Iron = Color.FromHex("#4a4f5c");

    /// <summary>
    /// A gatehouse of two pillars and the wall over a doorway <paramref name="width"/> wide and
    /// <see cref="OpenBottom"/> high, facing along <paramref name="heading"/>.
    /// </summary>
    public static SceneObject Arch(Transform parent, Vector3 position, float heading, float width, Color banner)
    {
        var arch = Root(parent, "Arch", position, heading);
        var t = arch.Transform;
        var half = width * 0.5f + 0.7f;
        for (var side = -1; side <= 1; side += 2)
        {
            Box(t, "Pillar", Stone, new Vector3(half * side, PillarHeight * 0.5f, 0), new Vector3(1.4f, PillarHeight, 1.6f));
            Box(t, "PillarCap", Shade(Stone, 0.15f), new Vector3(half * side, PillarHeight + 0.2f, 0), new Vector3(1.8f, 0.4f, 2f));
            Box(t, "Banner", banner, new Vector3(half * side, PillarHeight * 0.55f, 0.82f), new Vector3(0.9f, 2.6f, 0.06f));
            Box(t, "BannerBack", banner, new Vector3(half * side, PillarHeight * 0.55f, -0.82f), new Vector3(0.9f, 2.6f, 0.06f));
        }

        var wallHeight = PillarHeight - OpenBottom;
        var wall = Box(t, "Wall", Stone, new Vector3(0, OpenBottom + wallHeight * 0.5f, 0), new Vector3(width + 0.2f, wallHeight, WallDepth));
        Box(t, "Lintel", Shade(Stone, -0.12f), new Vector3(0, OpenBottom + 0.15f, 0), new Vector3(width + 0.3f, 0.3f, WallDepth + 0.1f));
        for (var i = 0; i < 5; i++)
        {
            Box(t, "Merlon" + i, Shade(Stone, 0.15f), new Vector3(-width * 0.4f + width * 0.2f * i, PillarHeight + 0.25f, 0), new Vector3(width * 0.12f, 0.5f, WallDepth));
        }

        Box(t, "Keystone", banner, new Vector3(0, OpenBottom + wallHeight * 0.55f, WallDepth * 0.5f + 0.02f), new Vector3(1.2f, 1.2f, 0.06f));
        Box(t, "KeystoneBack", banner, new Vector3(0, OpenBottom + wallHeight * 0.55f, -WallDepth * 0.5f - 0.02f), new Vector3(1.2f, 1.2f, 0.06f));
        Shadow(arch, width * 0.6f, 0.2f);
        FadeWhenBehind(arch, wall, PillarHeight + 0.5f, width + 3f, roundLeader: false);
        return arch;
    }

    /// <summary>
    /// A gate object whose one piece is an open portcullis spanning <paramref name="width"/>, up in the
    /// gatehouse's wall; the piece carries the collider that bars the doorway while the gate is lowered.
    /// </summary>
    public static SceneObject Portcullis(Transform parent, string name, Vector3 position, float heading, float width)
    {
        var gate = Root(parent, name, position, heading);
        var piece = new SceneObject("Portcullis", gate.Transform);
        piece.Transform.LocalPosition = new Vector3(0, OpenBottom, 0);
        var t = piece.Transform;
        var bars = (int)MathF.Round(width / 0.8f);
        for (var i = 0; i <= bars; i++)
        {
            var x = -width * 0.5f + width * i / bars;
            Box(t, "Bar" + i, Iron, new Vector3(x, PortcullisHeight * 0.5f, 0), new Vector3(0.16f, PortcullisHeight, 0.16f));
            Cone(t, "Spike" + i, Iron, new Vector3(x, -0.3f, 0), 0.22f, 0.3f, 4).Transform.LocalEulerAngles = new Vector3(180f, 0, 0);
        }

        for (var row = 0; row < 3; row++)
        {
            Box(t, "Rail" + row, Shade(Iron, 0.1f), new Vector3(0, 0.4f + row * 0.8f, 0), new Vector3(width, 0.14f, 0.2f));
        }

        Solid.Box(piece, new Vector3(width, PortcullisHeight, 0.6f));
        return gate;
    }
}
