using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Bounzel;

/// <summary>Plays a sound when a pointer goes down on its element.</summary>
public sealed class ButtonSfx : Component, IPointerDownHandler
{
    /// <summary>The sound's asset name under "Sound/Sfx/"; empty is silent.</summary>
    public string m_Sfx = "";

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!string.IsNullOrEmpty(m_Sfx)) SoundManager.instance.PlayAudio(m_Sfx, 1f);
    }
}
