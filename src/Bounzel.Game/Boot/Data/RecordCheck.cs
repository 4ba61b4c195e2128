using System.Globalization;

/// <summary>
/// The range checks of one table record: the first value found out of range is the reason the
/// record is refused. A null row in a list stands for a row that is not there and is passed over.
/// </summary>
internal sealed class RecordCheck
{
    /// <summary>Twice the canvas height: an area or a radius larger than this covers the whole field from anywhere.</summary>
    public const int MAX_EFFECT_SIZE = 2 * 1334;

    public string? Problem { get; private set; }

    public void Whole(string field, long value, long min, long max)
    {
        if (value < min || value > max) Fail($"{field} {value} is outside {min}…{max}");
    }

    /// <summary>Also refuses NaN and the infinities.</summary>
    public void Number(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
            Fail($"{field} {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}…{max.ToString(CultureInfo.InvariantCulture)}");
    }

    public void Text(string field, string? value)
    {
        if (value is null) Fail($"{field} is missing");
    }

    public void Known<TEnum>(string field, int value) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(typeof(TEnum), value)) Fail($"{field} {value} is not a {typeof(TEnum).Name} value");
    }

    public void Sum(string field, long sum, long max)
    {
        if (sum > max) Fail($"{field} adds up to {sum}, more than {max}");
    }

    public void Colour(string field, string? value)
    {
        Text(field, value);
        if (value is not null && !((value.Length == 6 || value.Length == 8) && value.All(char.IsAsciiHexDigit)))
            Fail($"{field} \"{value}\" is not 6 or 8 hexadecimal digits");
    }

    private void Fail(string problem) => Problem ??= problem;
}
