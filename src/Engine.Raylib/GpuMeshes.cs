/*
 * Keeps one GPU copy for each mesh object passed to Get: the first request uploads it, later ones
 * return the stored handle. Keys compare by reference, so two meshes with equal contents are
 * uploaded separately. Release frees one entry and Dispose the rest, both while the window's GL
 * context still exists. A mesh edited after its upload keeps its old GPU data until it is released
 * and requested again.
 */
using Trovanna.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>Our meshes uploaded to the GPU, each once, freed together before the window closes.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, RlMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    public RlMesh Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
        {
            return gpu;
        }

        gpu = Upload(mesh);
        uploaded[mesh] = gpu;
        return gpu;
    }

    /// <summary>Frees the GPU side of a mesh that nothing draws any more.</summary>
    public void Release(Mesh mesh)
    {
        // Taking the entry out first makes a repeated release, or one for a mesh never uploaded,
        // do nothing.
        if (uploaded.Remove(mesh, out var gpu))
        {
            UnloadMesh(gpu);
        }
    }

    public void Dispose()
    {
        // Each mesh is ours alone (no model owns it), so unloading once here is safe.
        foreach (var mesh in uploaded.Values)
        {
            UnloadMesh(mesh);
        }

        uploaded.Clear();
    }

    private static RlMesh Upload(Mesh mesh)
    {
        var vertexCount = mesh.VertexCount;
        // The arrays must come from raylib's allocator because UnloadMesh frees them with it. For
        // 24 vertices the positions take 24 * 3 * 4 = 288 bytes.
        var gpu = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(mesh.Indices.Length * sizeof(ushort))),
        };
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        for (var i = 0; i < vertexCount; i++)
        {
            gpu.Vertices[i * 3] = positions[i].X;
            gpu.Vertices[i * 3 + 1] = positions[i].Y;
            gpu.Vertices[i * 3 + 2] = positions[i].Z;
            gpu.Normals[i * 3] = normals[i].X;
            gpu.Normals[i * 3 + 1] = normals[i].Y;
            gpu.Normals[i * 3 + 2] = normals[i].Z;
            gpu.TexCoords[i * 2] = uvs[i].X;
            gpu.TexCoords[i * 2 + 1] = uvs[i].Y;
        }

        var colors = mesh.Colors;
        // Without colours the pointer stays null, so no array of vertexCount entries is read.
        if (colors.Length > 0)
        {
            gpu.Colors = (byte*)MemAlloc((uint)(vertexCount * 4));
            for (var i = 0; i < vertexCount; i++)
            {
                var color = colors[i];
                gpu.Colors[i * 4] = color.RByte;
                gpu.Colors[i * 4 + 1] = color.GByte;
                gpu.Colors[i * 4 + 2] = color.BByte;
                gpu.Colors[i * 4 + 3] = color.AByte;
            }
        }

        mesh.Indices.CopyTo(new Span<ushort>(gpu.Indices, mesh.Indices.Length));
        // Uploading writes the vertex array and buffer ids into the struct through the ref, so it
        // must come before the return; false asks for static buffers.
        UploadMesh(ref gpu, false);
        return gpu;
    }
}
