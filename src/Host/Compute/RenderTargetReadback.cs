namespace Host;

/// <summary>Copies texels of the active render target into a texture (the texture still needs Apply to reach the GPU).</summary>
public static class RenderTargetReadback
{
    /// <summary>
    /// Copies <paramref name="source"/> of <see cref="RenderTarget.Active"/> into the texture with its lower-left
    /// corner at (<paramref name="destX"/>, <paramref name="destY"/>), channels clamped to 0..1 and rounded to 8 bits.
    /// Waits for dispatches still writing the target.
    /// </summary>
    public static void ReadPixels(this Texture2D texture, PixelRect source, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var target = RenderTarget.Active ?? throw new InvalidOperationException("There is no active render target to read from.");
        if (source.Width < 0 || source.Height < 0 || source.X < 0 || source.Y < 0
            || source.X + source.Width > target.Width || source.Y + source.Height > target.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(source), $"{source} is not inside the {target.Width}x{target.Height} render target.");
        }
        if (destX < 0 || destY < 0 || destX + source.Width > texture.Width || destY + source.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(destX), $"{source.Width}x{source.Height} texels at ({destX}, {destY}) do not fit a {texture.Width}x{texture.Height} texture.");
        }
        if (!target.IsCreated)
        {
            throw new InvalidOperationException("The active render target has not been created.");
        }
        var from = target.ReadTexels();
        var to = texture.Texels;
        for (var row = 0; row < source.Height; row++)
        {
            var src = from.Slice(((source.Y + row) * target.Width) + source.X, source.Width);
            var dst = to.Slice(((destY + row) * texture.Width) + destX, source.Width);
            for (var i = 0; i < src.Length; i++)
            {
                dst[i] = Color32.FromRgba(src[i]);
            }
        }
    }
}
