using Morvek.Platform.Scene;

/// <summary>Keeps its own object alive across scene changes, from the moment it first becomes active.</summary>
public sealed class DontDestroyObj : Component
{
    protected override void Start() => GameObject.KeepAcrossScenes = true;
}
