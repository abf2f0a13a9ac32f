using System.Numerics;

namespace AeroAces.Services;

/// <summary>
/// A component whose view streams its pose: the owner writes position then rotation each time the room client
/// sends the stream (20 times a second, only when the pose changed); every other client reads them.
/// </summary>
public interface IPoseStream
{
    void WritePose(out Vector3 position, out Quaternion rotation);

    void ReadPose(Vector3 position, Quaternion rotation);
}
