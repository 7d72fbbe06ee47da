using System.Numerics;
using Trovanna.Engine.Physics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// Merges the still scenery under some roots into one mesh per look, layer and patch of ground (more where the
/// vertex limit of a mesh asks), so that a whole area draws in a few calls: materials that differ only in colour
/// and texture placing share a mesh whose vertices carry each member's colour and texture coordinates. Still
/// means: an active, solid mesh renderer that no behaviour or rigid body on its object or above it (up to the
/// root) could move, fade or switch. Everything else draws as before, and a merge ends by itself when one of its
/// members changes after all (see <see cref="MeshMerge"/>).
/// </summary>
public static class SceneryMerger
{
    /// <summary>The side of the square patches of ground a merged mesh covers, so that what is off screen is still left out whole.</summary>
    public const float PatchSize = 40f;

    /// <summary>Merges fewer renderers than this are not worth a mesh of their own.</summary>
    private const int FewestMembers = 2;

    /// <summary>Merges the still renderers under <paramref name="root"/>, the merged meshes hanging under it; returns the merges made.</summary>
    public static List<MeshMerge> Merge(Transform root) => Merge([root], root);

    /// <summary>
    /// Merges the still renderers under every one of <paramref name="roots"/> together, the merged meshes hanging
    /// under <paramref name="into"/>; returns the merges made.
    /// </summary>
    public static List<MeshMerge> Merge(IReadOnlyList<Transform> roots, Transform into)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(into);
        var groups = new Dictionary<(Look Look, int Layer, int X, int Z), List<MeshRenderer>>();
        foreach (var root in roots)
        {
            foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (!IsStill(renderer, root))
                {
                    continue;
                }

                var middle = renderer.WorldBounds.Center;
                var key = (Look.Of(renderer.SharedMaterial!), renderer.SceneObject.Layer, (int)MathF.Floor(middle.X / PatchSize), (int)MathF.Floor(middle.Z / PatchSize));
                if (!groups.TryGetValue(key, out var group))
                {
                    group = [];
                    groups[key] = group;
                }

                group.Add(renderer);
            }
        }

        var merges = new List<MeshMerge>();
        var world = into.SceneObject.Runtime.Rendering;
        foreach (var ((look, layer, _, _), group) in groups)
        {
            var start = 0;
            while (start < group.Count)
            {
                var end = start;
                var vertices = 0;
                while (end < group.Count && vertices + group[end].Mesh!.VertexCount <= Mesh.MaxVertices)
                {
                    vertices += group[end].Mesh!.VertexCount;
                    end++;
                }

                if (end - start >= FewestMembers)
                {
                    var members = group.GetRange(start, end - start).ToArray();
                    var material = look.Material();
                    var merged = new SceneObject("Merged " + material.Name, into) { Layer = layer }.AddComponent<MeshRenderer>();
                    merged.Mesh = Bake(material.Name, members, vertices, into);
                    merged.SharedMaterial = material;
                    var merge = new MeshMerge(merged, members);
                    world.Add(merge);
                    merges.Add(merge);
                }

                start = Math.Max(end, start + 1);
            }
        }

        return merges;
    }

    private static bool IsStill(MeshRenderer renderer, Transform root)
    {
        if (!MeshMerge.InScene(renderer) || renderer.Mesh == null || renderer.SharedMaterial is not { IsSeeThrough: false } || renderer.ShowsThrough || renderer.Spin != null || renderer.MergedInto != null)
        {
            return false;
        }

        for (var at = renderer.Transform; at != null; at = at.Parent)
        {
            foreach (var component in at.SceneObject.Components)
            {
                if (component is Behaviour or RigidBody)
                {
                    return false;
                }
            }

            if (at == root)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>One mesh of every member's mesh placed where the member draws it, in the root's space.</summary>
    private static Mesh Bake(string name, MeshRenderer[] members, int vertexCount, Transform root)
    {
        Matrix4x4.Invert(root.LocalToWorld, out var fromWorld);
        var indexCount = 0;
        foreach (var member in members)
        {
            indexCount += member.Mesh!.Indices.Length;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new ushort[indexCount];
        var vertex = 0;
        var index = 0;
        foreach (var member in members)
        {
            var mesh = member.Mesh!;
            var material = member.SharedMaterial!;
            var tint = material.Color;
            var own = mesh.Colors;
            var place = member.Transform.LocalToWorld * fromWorld;
            Matrix4x4.Invert(place, out var inverse);
            var turn = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[vertex + i] = Vector3.Transform(mesh.Positions[i], place);
                var normal = Vector3.TransformNormal(mesh.Normals[i], turn);
                normals[vertex + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
                uvs[vertex + i] = mesh.Uvs[i] * material.TextureScale + material.TextureOffset;
                colors[vertex + i] = own.Length > 0 ? new Color(own[i].R * tint.R, own[i].G * tint.G, own[i].B * tint.B, own[i].A * tint.A) : tint;
            }

            // A mirroring transform turns the triangles inside out: wind them the other way.
            var mirrored = place.GetDeterminant() < 0f;
            var source = mesh.Indices;
            for (var i = 0; i < source.Length; i += 3)
            {
                indices[index + i] = (ushort)(vertex + source[i]);
                indices[index + i + 1] = (ushort)(vertex + source[mirrored ? i + 2 : i + 1]);
                indices[index + i + 2] = (ushort)(vertex + source[mirrored ? i + 1 : i + 2]);
            }

            vertex += mesh.VertexCount;
            index += source.Length;
        }

        return new Mesh(name, positions, normals, uvs, indices, colors);
    }

    /// <summary>What a material looks like apart from its colour.</summary>
    private readonly record struct Look(bool Unlit, Texture? Texture)
    {
        public static Look Of(Material material) => new(material.Unlit, material.Texture);

        /// <summary>A white material of this look: the merged mesh's vertices carry the colours and the texture's placing.</summary>
        public Material Material() => new(Unlit ? "merged unlit" : "merged", Color.White) { Unlit = Unlit, Texture = Texture };
    }
}
