namespace Bounzel.AssetForge.Audio;

/// <summary>One scheduled note of the music: start and length in seconds, pitch as a MIDI number, loudness 0…1.</summary>
internal readonly record struct Note(double Start, double Length, float Midi, float Velocity);
