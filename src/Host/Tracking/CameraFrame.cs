namespace Host;

/// <summary>
/// One picture from a camera: 8-bit blue-green-red rows, top row first, no padding. The buffer is kept
/// and refilled by the reader, so a frame is copied, not held, by whoever keeps it past the next read.
/// </summary>
public sealed class CameraFrame
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Width · height · 3 bytes of the picture (the array may be longer).</summary>
    public byte[] Pixels { get; private set; } = [];

    /// <summary>Counts the frames a source has delivered, from 1.</summary>
    public long Sequence { get; set; }

    /// <summary>When the frame was taken, in seconds of the source's own clock.</summary>
    public double Time { get; set; }

    public int ByteCount => Width * Height * 3;

    /// <summary>Makes room for a picture of this size, keeping the buffer when it is big enough.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a camera frame needs a size, got {width}x{height}");
        }
        Width = width;
        Height = height;
        if (Pixels.Length < ByteCount)
        {
            Pixels = new byte[ByteCount];
        }
    }

    public void CopyTo(CameraFrame other)
    {
        other.Resize(Width, Height);
        Buffer.BlockCopy(Pixels, 0, other.Pixels, 0, ByteCount);
        other.Sequence = Sequence;
        other.Time = Time;
    }
}
