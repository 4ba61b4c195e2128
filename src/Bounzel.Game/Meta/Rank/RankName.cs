using System.Globalization;
using System.Text;

/// <summary>
/// What the leaderboard takes as a display name, so the name popup hands it only names it accepts:
/// trimmed, 1 to <see cref="MAX_LENGTH"/> characters (Unicode scalar values, as the service counts
/// them), without invisible or formatting characters and without markup brackets.
/// </summary>
public static class RankName
{
    public const int MAX_LENGTH = 16;

    /// <summary>Drops what the service refuses and trims; the zero-width joiners that build emoji and scripts stay between visible characters.</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var runes = new List<Rune>();
        foreach (var rune in text.EnumerateRunes())
            if (!IsRefused(rune) && rune.Value is not ('<' or '>')) runes.Add(rune);
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < runes.Count; i++)
        {
            bool joiner = runes[i].Value is 0x200C or 0x200D;
            if (joiner && !(i > 0 && IsVisible(runes[i - 1]) && i + 1 < runes.Count && IsVisible(runes[i + 1]))) continue;
            sb.Append(runes[i].ToString());
        }
        return sb.ToString().Trim();
    }

    /// <summary>Characters as the service counts them.</summary>
    public static int Length(string text) => text.EnumerateRunes().Count();

    /// <summary>
    /// Cuts a name being typed to the limit on a whole character the player sees (an emoji
    /// sequence is kept whole or dropped whole); leading spaces do not count, as they are trimmed.
    /// </summary>
    public static string Fit(string text, out bool cut)
    {
        cut = false;
        int lead = text.Length - text.TrimStart().Length;
        int used = 0, end = lead;
        var elements = StringInfo.GetTextElementEnumerator(text, lead);
        while (elements.MoveNext())
        {
            var element = (string)elements.Current;
            int n = Length(element);
            if (used + n > MAX_LENGTH)
            {
                cut = true;
                return text[..end];
            }
            used += n;
            end += element.Length;
        }
        return text;
    }

    private static bool IsRefused(Rune rune)
    {
        if (rune.Value is 0x200C or 0x200D) return false;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;
    }

    private static bool IsVisible(Rune rune) => rune.Value is not (0x200C or 0x200D) && !IsRefused(rune) && !Rune.IsWhiteSpace(rune);
}
