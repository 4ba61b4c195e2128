namespace Morvek.Common.Sound;

/// <summary>Loads the clip <paramref name="audio"/> from <paramref name="folder"/> and answers exactly once, at once or later.</summary>
public delegate void LoadAudioDelegate(string folder, string audio, AudioLoadedDelegate onLoaded);
