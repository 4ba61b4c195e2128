using Morvek.Platform.Scene;

namespace Morvek.Bounzel;

/// <summary>Asks the sound front for a music group each time its element is shown.</summary>
public sealed class UIMusicListPlayer : Component
{
    public int m_MusicListId;

    protected override void OnEnable()
    {
        if (m_MusicListId >= 1) SoundManager.instance.PlayGroupMusic(m_MusicListId);
    }
}
