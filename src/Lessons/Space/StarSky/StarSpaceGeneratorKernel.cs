using Host;

namespace Astrelle;

/// <summary>
/// The compute kernel "StarSpaceGenerator": one thread per texel of one cube face ("Side": 0 front, 1 back,
/// 2 left, 3 right, 4 up, 5 down) in 16 × 16 × 1 groups, writing the sky colour of that texel's direction to
/// "Result". "TextureSize" is one over the face size.
/// </summary>
public sealed class StarSpaceGeneratorKernel : ComputeKernel
{
    public const string KernelName = "StarSpaceGenerator";
    public const int GroupSize = 16;

    public StarSpaceGeneratorKernel()
        : base(KernelName, GroupSize, GroupSize, 1)
    {
    }

    public override KernelThread Bind(KernelArguments arguments)
    {
        var settings = StarSpaceSettings.Read(arguments.GetFloat, arguments.GetVector);
        var side = arguments.GetInt("Side");
        var result = arguments.GetTexture("Result");
        var size = 1f / arguments.GetFloat("TextureSize");
        if (side is < 0 or > 5 || !(size > 1f) || float.IsPositiveInfinity(size))
        {
            // Nothing sensible to draw: leave the target as it is, as a GPU kernel would.
            return static (_, _, _) => { };
        }
        var edge = (int)MathF.Round(size);
        return (x, y, _) =>
        {
            if (x >= edge || y >= edge)
            {
                return;
            }
            var direction = StarSpaceFaces.Direction(side, StarSpaceFaces.TexelCoordinate(x, size), StarSpaceFaces.TexelCoordinate(y, size));
            result.SetPixel(x, y, StarSpaceSky.Evaluate(direction, settings));
        };
    }
}
