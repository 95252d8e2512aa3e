using System.Numerics;
using Host;

namespace Desktop;

/// <summary>One transparent submesh of one object, sorted by distance before drawing.</summary>
internal readonly record struct TransparentDraw(GpuMesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, Vec3 Scale, float Depth, long Order);
