/// <summary>What the host was asked for this run only: nothing of it is stored.</summary>
public sealed record LaunchOptions
{
    /// <summary>The language of this run, over the stored choice and the device's language; null follows them.</summary>
    public LanguageType? Language { get; init; }

    /// <summary>Starts with all sound off; the stored switches stay as they are.</summary>
    public bool Mute { get; init; }
}
