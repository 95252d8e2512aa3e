using System.Numerics;
using Host;

namespace Desktop;

/// <summary>A shadow caster outside the camera's view, kept until the frame knows whether its shadow can be seen.</summary>
internal readonly record struct HiddenCaster(GpuMesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, Vec3 Scale, Vector3 Centre, float Radius, Mesh? Levels);
