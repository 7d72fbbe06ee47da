using System.Numerics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The transforms of every object drawing one mesh with one material this frame: one instanced draw. The
/// transforms go to a GPU buffer that is kept from frame to frame and uploaded again only when they change.
/// </summary>
internal sealed class MeshBatch(Mesh mesh, Material? material) : IDisposable
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    public Mesh Mesh { get; } = mesh;

    public Material? Material { get; } = material;

    public int Count { get; private set; }

    /// <summary>The frame this batch last held anything; batches idle for long are dropped.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Transforms as System.Numerics lays them out, which is how GL reads a column-major matrix.</summary>
    public Matrix4x4[] Transforms => transforms;

    /// <summary>How far from the eye the farthest corner of the nearest member lies this frame.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    public void Add(in Matrix4x4 localToWorld, float reach)
    {
        Nearest = MathF.Min(Nearest, reach);
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }

        transforms[Count++] = localToWorld;
    }

    /// <summary>The GPU buffer of the transforms gathered this frame.</summary>
    public InstanceBuffer Instances { get; } = new();

    /// <summary>Puts this frame's transforms in <see cref="Instances"/>, uploading them only when they changed.</summary>
    public void Upload() => Instances.Set(transforms.AsSpan(0, Count));

    public void Clear()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }

    public void Dispose() => Instances.Dispose();
}
