using Morvek.Platform.Scene;

namespace Morvek.Platform.Audio;

/// <summary>
/// The ears of 3D sound: its object's position and rotation. With several active listeners the
/// one enabled last is used; with none, the listener is at the origin.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? mSystem;

    protected internal override void OnEnable()
    {
        mSystem = GameObject.World.Get<AudioSystem>();
        mSystem?.AddListener(this);
    }

    protected internal override void OnDisable()
    {
        mSystem?.RemoveListener(this);
        mSystem = null;
    }
}
