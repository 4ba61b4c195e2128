namespace Morvek.Common.Sound;

/// <summary>One play request.</summary>
public struct SfxData
{
    public string folder;
    public string sfx;
    /// <summary>Linear gain.</summary>
    public float volume;
    /// <summary>Seconds of game time before the sound starts.</summary>
    public float delay;
    /// <summary>Seconds of fade-in; 0 is none.</summary>
    public float fadein;
    public bool loop;

    /// <summary>Volume 1, no delay, no fade-in, no loop.</summary>
    public static SfxData GetSfxData(string folder, string sfx) => new()
    {
        folder = folder,
        sfx = sfx,
        volume = 1f,
        delay = 0f,
        fadein = 0f,
        loop = false,
    };
}
