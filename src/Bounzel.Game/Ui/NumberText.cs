using System.Globalization;

/// <summary>
/// The texts of the small whole numbers the HUD counts with (kills, gold, seconds), made once:
/// the counters change at every kill and each change made a new string.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 below this are kept; others are formatted each time.</summary>
    public const int CACHED = 10_000;

    private static readonly string?[] sTexts = new string?[CACHED];

    public static string Of(int value)
    {
        if (value is < 0 or >= CACHED) return value.ToString(CultureInfo.InvariantCulture);
        return sTexts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
