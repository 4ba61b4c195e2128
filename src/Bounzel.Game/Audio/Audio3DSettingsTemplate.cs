using Morvek.Common.Sound;
using Morvek.Platform.Audio;
using Morvek.Platform.Maths;
using Morvek.Platform.Scene;

namespace Morvek.Bounzel;

/// <summary>
/// The "Sound/Audio3DSettings" template: the 3D distances and roll-off of every placed sound,
/// and the listener. Positions are battle-field units (origin at the field's centre, a 750 × 1334
/// field): full gain within 400 units of the centre, which covers the width, easing down to
/// about -7 dB at the field's corners and silence at 2000.
/// </summary>
public static class Audio3DSettingsTemplate
{
    public const string PATH = SoundManagerBase.AUDIO_3D_SETTINGS_PATH;
    public const float MIN_DISTANCE = 400f;
    public const float MAX_DISTANCE = 2000f;

    public static GameObject Build() => new("Audio3DSettings")
    {
        new Audio3DSettings
        {
            m_MinDistance = MIN_DISTANCE,
            m_MaxDistance = MAX_DISTANCE,
            m_RollOffCurve = new AnimationCurve(new Keyframe(0f, 1f, 0f, -3f), new Keyframe(1f, 0f)),
        },
        // The ears sit at the field's centre, where the sound root keeps this object.
        new AudioListener(),
    };
}
