using System.Numerics;

namespace Desktop;

/// <summary>One stream buffer of model matrices a frame, shared by all instanced draws.</summary>
internal sealed class InstanceBuffer : IDisposable
{
    // Made by the first upload: the buffer object may be made before the GL context.
    private uint _buffer;
    private Matrix4x4[] _staging = new Matrix4x4[256];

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
        Gl.BindBuffer(GlConst.ArrayBuffer, Buffer());
        Gl.BufferData<Matrix4x4>(GlConst.ArrayBuffer, _staging.AsSpan(0, Count), GlConst.StreamDraw);
    }

    /// <summary>Points the bound vertex array's instanceTransform at matrices from <paramref name="first"/> on.</summary>
    public unsafe void Bind(int first)
    {
        Gl.BindBuffer(GlConst.ArrayBuffer, Buffer());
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

    private uint Buffer()
    {
        if (_buffer == 0)
        {
            _buffer = Gl.GenBuffer();
        }
        return _buffer;
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Gl.DeleteBuffer(_buffer);
            _buffer = 0;
        }
    }
}
