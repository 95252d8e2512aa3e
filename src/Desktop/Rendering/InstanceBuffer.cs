using System.Numerics;

namespace Desktop;

/// <summary>One stream buffer of model matrices a frame, shared by all instanced draws.</summary>
internal sealed class InstanceBuffer : IDisposable
{
    private readonly uint _buffer;
    private Matrix4x4[] _staging = new Matrix4x4[256];

    public InstanceBuffer()
    {
        _buffer = Gl.GenBuffer();
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Appends a matrix and returns its index.</summary>
    public int Add(in Matrix4x4 model)
    {
        if (Count == _staging.Length)
        {
            Array.Resize(ref _staging, _staging.Length * 2);
        }
        _staging[Count] = model;
        return Count++;
    }

    public void Upload()
    {
        if (Count == 0)
        {
            return;
        }
        Gl.BindBuffer(GlConst.ArrayBuffer, _buffer);
        Gl.BufferData<Matrix4x4>(GlConst.ArrayBuffer, _staging.AsSpan(0, Count), GlConst.StreamDraw);
    }

    /// <summary>Points the bound vertex array's instanceTransform at matrices from <paramref name="first"/> on.</summary>
    public unsafe void Bind(int first)
    {
        Gl.BindBuffer(GlConst.ArrayBuffer, _buffer);
        var stride = sizeof(Matrix4x4);
        for (uint column = 0; column < 4; column++)
        {
            var slot = VertexSlots.InstanceTransform + column;
            Gl.VertexAttribPointer(slot, 4, GlConst.Float, false, stride, (nint)((first * stride) + (column * 16)));
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribDivisor(slot, 1);
        }
    }

    public static void Unbind()
    {
        for (uint column = 0; column < 4; column++)
        {
            Gl.DisableVertexAttribArray(VertexSlots.InstanceTransform + column);
        }
    }

    public void Dispose() => Gl.DeleteBuffer(_buffer);
}
