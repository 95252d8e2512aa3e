using System.Numerics;

namespace Host;

internal static class TransformMatrices
{
    /// <summary>World-to-local of position and rotation only (cameras ignore scale).</summary>
    internal static Matrix4x4 WorldToLocalRigid(this Transform t)
    {
        var rigid = Matrix4x4.CreateFromQuaternion(t.Rotation.ToNumerics()) * Matrix4x4.CreateTranslation(t.Position.ToNumerics());
        return Matrix4x4.Invert(rigid, out var inverse) ? inverse : Matrix4x4.Identity;
    }
}
