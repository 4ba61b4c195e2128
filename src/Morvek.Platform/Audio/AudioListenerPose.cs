using System.Numerics;

namespace Morvek.Platform.Audio;

/// <summary>Where the ears are for 3D sound this frame.</summary>
internal readonly record struct AudioListenerPose(Vector3 Position, Quaternion Rotation);
