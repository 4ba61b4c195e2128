namespace Morvek.Platform.Maths;

/// <summary>How a curve is read outside the time range of its keys.</summary>
public enum CurveWrapMode
{
    /// <summary>The first or last key's value.</summary>
    Clamp = 0,

    /// <summary>The key range repeats.</summary>
    Loop = 1,

    /// <summary>The key range repeats, every other pass backwards.</summary>
    PingPong = 2,
}
