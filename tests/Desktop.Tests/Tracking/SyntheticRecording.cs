using Host;
using OpenCvSharp;

namespace Desktop.Tests;

/// <summary>A folder of synthetic camera pictures of the cube gliding across the view, with the truth for each picture.</summary>
internal sealed class SyntheticRecording : IDisposable
{
    public SyntheticRecording(int pictures, string faceTowardsCamera = "Front", float distance = 0.45f)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"cube-recording-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
        var poses = new List<CubePose>();
        for (var i = 0; i < pictures; i++)
        {
            var t = pictures == 1 ? 0.5f : (float)i / (pictures - 1);
            // Tipped back so that the top face, where the model stands, faces the camera too; gliding left to right.
            var pose = SyntheticCube.Facing(faceTowardsCamera, distance, tiltDegrees: -35f, tiltAxisDegrees: 0f, spinDegrees: 0f, x: -0.06f + (0.12f * t), y: -0.05f);
            poses.Add(pose);
            using var picture = SyntheticCube.Render(pose, Lens, new FrameSpoil(NoiseSigma: 3), seed: 5);
            picture.SaveImage(Path.Combine(Folder, $"frame{i:000}.png"));
        }
        Poses = poses;
    }

    public static CameraIntrinsics Lens => SyntheticCube.Lens();

    public string Folder { get; }

    public IReadOnlyList<CubePose> Poses { get; }

    /// <summary>The truth of the picture a frame of the given sequence number shows (the folder plays round and round).</summary>
    public CubePose PoseOf(long sequence) => Poses[(int)((sequence - 1) % Poses.Count)];

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
