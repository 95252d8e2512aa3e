namespace Host;

/// <summary>
/// A texel buffer that compute kernels write (float channels, rows from the bottom, x fastest) and that a
/// texture can copy out of while it is the <see cref="Active"/> target. Reads wait for dispatches still writing it.
/// </summary>
public sealed class RenderTarget
{
    private Rgba[]? _texels;
    private Task? _pendingWrites;
    private bool _randomWrite;

    public RenderTarget(int width, int height, int depthBits = 0)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        }
        if (depthBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentOutOfRangeException(nameof(depthBits), "Depth buffers have 0, 16, 24 or 32 bits.");
        }
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    /// <summary>The target copies read from; null when none is active.</summary>
    public static RenderTarget? Active { get; set; }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    /// <summary>Kernels may only write targets that allow random writes; set it before the target is created.</summary>
    public bool EnableRandomWrite
    {
        get => _randomWrite;
        set
        {
            if (IsCreated && _randomWrite != value)
            {
                throw new InvalidOperationException("Random-write access must be chosen before the render target is created.");
            }
            _randomWrite = value;
        }
    }

    public bool IsCreated => _texels is not null;

    private static long _heldTexels;

    /// <summary>Texels held by every created target of the process (what a target left unreleased costs).</summary>
    public static long HeldTexels => Interlocked.Read(ref _heldTexels);

    /// <summary>Allocates the texels (all zero) now rather than at first use.</summary>
    public void Create()
    {
        if (_texels is null)
        {
            _texels = new Rgba[Width * Height];
            Interlocked.Add(ref _heldTexels, _texels.Length);
        }
    }

    /// <summary>Frees the texels; the target is created again, cleared, when next used.</summary>
    public void Release()
    {
        WaitForWrites();
        if (_texels is not null)
        {
            Interlocked.Add(ref _heldTexels, -_texels.Length);
            _texels = null;
        }
    }

    /// <summary>Writes one texel; writes outside the target are dropped, as a GPU drops them.</summary>
    public void SetPixel(int x, int y, Rgba color)
    {
        var texels = _texels ?? throw new InvalidOperationException("The render target has not been created.");
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            texels[(y * Width) + x] = color;
        }
    }

    /// <summary>One texel, after every dispatch writing this target has finished.</summary>
    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {Width}x{Height}.");
        }
        WaitForWrites();
        return _texels is null ? default : _texels[(y * Width) + x];
    }

    /// <summary>The texels after every dispatch writing this target has finished (empty before creation).</summary>
    public ReadOnlySpan<Rgba> ReadTexels()
    {
        WaitForWrites();
        return _texels;
    }

    /// <summary>Blocks until dispatches that write this target are done.</summary>
    public void WaitForWrites()
    {
        var pending = Volatile.Read(ref _pendingWrites);
        if (pending is not null && !pending.IsCompleted)
        {
            // Faults belong to the dispatch that caused them; the reader only waits.
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
        }
    }

    internal void BindForWriting()
    {
        if (!EnableRandomWrite)
        {
            throw new InvalidOperationException("A kernel can only write a render target with random-write access enabled.");
        }
        Create();
    }

    internal void AddPendingWrite(Task dispatch) => Volatile.Write(ref _pendingWrites, dispatch);
}
