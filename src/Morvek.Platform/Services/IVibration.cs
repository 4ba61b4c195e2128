namespace Morvek.Platform.Services;

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>A short 30 ms pulse.</summary>
    void Short();

    /// <summary>A long 500 ms pulse.</summary>
    void Long();
}
