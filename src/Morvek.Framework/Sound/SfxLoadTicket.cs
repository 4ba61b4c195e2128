using Morvek.Platform.Assets;

namespace Morvek.Common.Sound;

/// <summary>
/// Ties one load to the request that asked for it, so a clip that arrives after its request was
/// stopped is never taken by a newer request on the same player. Pooled with its callback.
/// </summary>
internal sealed class SfxLoadTicket
{
    public SfxPlayingData? player;
    public int id;
    public bool pending;
    public readonly AudioLoadedDelegate onLoaded;

    public SfxLoadTicket(Action<SfxLoadTicket, AudioClip?> arrived, ReleaseAudioDelegate release)
    {
        onLoaded = clip =>
        {
            // A loader answering twice: the second clip is only given back.
            if (!pending)
            {
                release(clip);
                return;
            }
            pending = false;
            arrived(this, clip);
        };
    }
}
