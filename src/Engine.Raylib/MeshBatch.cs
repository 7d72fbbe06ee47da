using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Raylib;

/// <summary>The transforms of every object drawing one mesh with one material this frame: one instanced draw.</summary>
internal sealed class MeshBatch(Mesh mesh, Material? material)
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    public Mesh Mesh { get; } = mesh;

    public Material? Material { get; } = material;

    public int Count { get; private set; }

    /// <summary>The frame this batch last held anything; batches idle for long are dropped.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Transforms in raylib's (transposed) form.</summary>
    public Matrix4x4[] Transforms => transforms;

    public void Add(in Matrix4x4 localToWorld)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }

        transforms[Count++] = Matrix4x4.Transpose(localToWorld);
    }

    public void Clear() => Count = 0;
}
