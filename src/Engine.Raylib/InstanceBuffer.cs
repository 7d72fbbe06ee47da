using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The transforms of one instanced draw in a GPU buffer that lives from frame to frame: a frame whose transforms
/// are the ones already there uploads nothing; one where any differs uploads them all once.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int FirstCapacity = 16;

    private Matrix4x4[] held = [];
    private int count;

    /// <summary>The GL buffer's id; 0 until the first transforms are set.</summary>
    public uint Id { get; private set; }

    /// <summary>How many times the transforms went to the GPU, for checks.</summary>
    public int Uploads { get; private set; }

    /// <summary>Makes the buffer hold <paramref name="transforms"/>, uploading only when they changed.</summary>
    public void Set(ReadOnlySpan<Matrix4x4> transforms)
    {
        if (Id != 0 && transforms.Length == count && MemoryMarshal.AsBytes(transforms).SequenceEqual(MemoryMarshal.AsBytes(held.AsSpan(0, count))))
        {
            return;
        }

        count = transforms.Length;
        if (count > held.Length)
        {
            Release();
            held = new Matrix4x4[Math.Max(FirstCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
        }

        transforms.CopyTo(held);
        fixed (Matrix4x4* data = held)
        {
            if (Id == 0)
            {
                Id = Rlgl.LoadVertexBuffer(data, held.Length * sizeof(Matrix4x4), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(Id, data, count * sizeof(Matrix4x4), 0);
            }
        }

        Uploads++;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = 0;
        }
    }
}
