using System.Globalization;

namespace Morvek.Utils;

/// <summary>
/// Reads text made of lines "key = value" up to its end or its first empty line. A line without
/// "=", or starting with it, is skipped, as is one whose key is blank; key and value are trimmed.
/// </summary>
public sealed class KVReader
{
    private readonly Dictionary<string, string> mKVs = [];

    /// <exception cref="ArgumentException">A key occurs twice.</exception>
    public KVReader(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var reader = new StringReader(content);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) break;
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            string key = line[..eq].Trim();
            if (key.Length == 0) continue;
            if (!mKVs.TryAdd(key, line[(eq + 1)..].Trim()))
                throw new ArgumentException($"The key '{key}' occurs more than once", nameof(content));
        }
    }

    public string GetStringValue(string key, string defaultValue) =>
        mKVs.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetIntValue(string key, int defaultValue) =>
        mKVs.TryGetValue(key, out var value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)
            ? parsed
            : defaultValue;

    public float GetFloatValue(string key, float defaultValue) =>
        mKVs.TryGetValue(key, out var value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed)
            ? parsed
            : defaultValue;
}
