using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Audio;

/// <summary>
/// Drives the active audio sources at the end of each frame: delays, mixer and 3D values onto the
/// backend's voices, the backend's own update with the real frame length, then natural ends.
/// The backend is the registered <see cref="IAudioBackend"/>; when a host registers another
/// one, playing sounds move over at their positions and the old backend is disposed.
/// </summary>
public sealed class AudioSystem(World world) : EngineSystem
{
    private readonly List<AudioSource> mSources = [];
    private readonly List<AudioListener> mListeners = [];
    private IAudioBackend? mBackend;

    /// <summary>The listener 3D sound is heard from; none means the origin.</summary>
    public AudioListener? Listener => mListeners.Count > 0 ? mListeners[^1] : null;

    internal void Add(AudioSource source)
    {
        if (!mSources.Contains(source)) mSources.Add(source);
    }

    internal void Remove(AudioSource source) => mSources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        mListeners.Remove(listener);
        mListeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => mListeners.Remove(listener);

    public override void AfterUpdate() => Tick(world.Time.UnscaledDeltaTime);

    private void Tick(float unscaledDelta)
    {
        var backend = world.GetRequired<IAudioBackend>();
        if (!ReferenceEquals(backend, mBackend)) SwitchTo(backend);

        var listener = Listener is { } l
            ? new AudioListenerPose(l.Transform.Position, l.Transform.Rotation)
            : new AudioListenerPose(Vector3.Zero, Quaternion.Identity);
        foreach (var source in mSources) source.Tick(unscaledDelta, backend, listener);
        backend.Update(unscaledDelta);
        foreach (var source in mSources) source.CheckEnded();
    }

    private void SwitchTo(IAudioBackend backend)
    {
        var old = mBackend;
        mBackend = backend;
        if (old is null) return;
        foreach (var source in mSources) source.DetachVoice();
        old.Dispose();
    }

    public override void Dispose()
    {
        foreach (var source in mSources.ToArray()) source.Stop();
        base.Dispose();
    }
}
