using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// Scenery renderers of one look drawn as one mesh, baked where they stand with their colours. The members stay in the scene as
/// they were (for bounds, picking and sight lines) but are not drawn while the merge holds. When any member
/// moves, turns, changes its mesh or material (or its material's colour or texture offset), or leaves the
/// scene, the merge ends: its mesh goes and every
/// member draws itself again.
/// </summary>
public sealed class MeshMerge
{
    private readonly MeshRenderer[] members;
    private readonly int[] versions;
    private readonly Material?[] materials;
    private readonly Mesh?[] meshes;
    private readonly Color[] colors;
    private readonly Vector2[] offsets;

    internal MeshMerge(MeshRenderer merged, MeshRenderer[] members)
    {
        Merged = merged;
        this.members = members;
        versions = new int[members.Length];
        materials = new Material?[members.Length];
        meshes = new Mesh?[members.Length];
        colors = new Color[members.Length];
        offsets = new Vector2[members.Length];
        for (var i = 0; i < members.Length; i++)
        {
            versions[i] = members[i].Transform.Version;
            materials[i] = members[i].SharedMaterial;
            meshes[i] = members[i].Mesh;
            colors[i] = members[i].SharedMaterial!.Color;
            offsets[i] = members[i].SharedMaterial!.TextureOffset;
            members[i].MergedInto = this;
        }
    }

    /// <summary>The renderer that draws the baked mesh.</summary>
    public MeshRenderer Merged { get; }

    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>False once the merge has ended.</summary>
    public bool Holds { get; private set; } = true;

    /// <summary>Ends the merge when a member is no longer as it was baked; true while it still holds.</summary>
    internal bool Check(RenderWorld world)
    {
        if (!Holds)
        {
            return false;
        }

        var intact = InScene(Merged);
        for (var i = 0; intact && i < members.Length; i++)
        {
            var member = members[i];
            intact = InScene(member) && member.Transform.Version == versions[i]
                && ReferenceEquals(member.SharedMaterial, materials[i]) && ReferenceEquals(member.Mesh, meshes[i]) && !member.ShowsThrough
                && member.SharedMaterial!.Color == colors[i] && member.SharedMaterial.TextureOffset == offsets[i];
        }

        if (!intact)
        {
            End(world);
        }

        return intact;
    }

    /// <summary>Enabled on an active object, whether or not its scene has gone live yet.</summary>
    internal static bool InScene(Component component) => component is { Enabled: true, IsDestroyed: false } && component.SceneObject is { ActiveInHierarchy: true, IsPendingDestroy: false };

    private void End(RenderWorld world)
    {
        Holds = false;
        foreach (var member in members)
        {
            if (ReferenceEquals(member.MergedInto, this))
            {
                member.MergedInto = null;
            }
        }

        if (Merged.Mesh is { } mesh)
        {
            world.QueueRelease(mesh);
        }

        Merged.Mesh = null;
        if (!Merged.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy(Merged.SceneObject);
        }
    }
}
