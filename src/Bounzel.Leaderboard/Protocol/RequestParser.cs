/*
 * Parses and checks the JSON of submits and fetches. TryParseSubmit and TryParseFetch open the
 * document through TryOpen, then run one field check after another and stop at the first failure,
 * whose text becomes the answer. The field checks build on TryGetInt and TryGetString, which
 * handle missing fields and wrong types, while TryGetScore reads its number itself. Methods return
 * true with a null problem or false with a problem set, and nothing is kept between calls.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Bounzel.Leaderboard.Protocol;

/// <summary>
/// Turns the <c>content</c> JSON of a request into a checked record, or names the first problem.
/// Problems name the field and the rule, never the value, so a refused install id is not echoed.
/// </summary>
internal static partial class RequestParser
{
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; exactly 4096 is still accepted.
    /// </summary>
    public const int MaxContentBytes = 4096;
    public const int MaxScore = 1_000_000;
    public const int MaxUniLength = 64;
    /// <summary>
    /// Counted in Unicode code points, so an emoji stored as two UTF-16 chars counts once. Joiners
    /// count too: a family of three emoji with two joiners uses 5 of the 16.
    /// </summary>
    public const int MaxNameLength = 16;
    public const int BoardId = 1;

    /// <summary>
    /// Must not gain '~': PlayerTokens starts its tokens with it and relies on no install id
    /// containing it.
    /// </summary>
    private static readonly SearchValues<char> UniChars =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.");

    /// <summary>
    /// The root object is the first of the four levels. Deeper nesting or a repeated property, such
    /// as two scores, makes parsing throw, which TryOpen reports as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = 4,
        AllowDuplicateProperties = false,
    };

    public static bool TryParseSubmit(
        string content,
        [NotNullWhen(true)] out SubmitRequest? request,
        [NotNullWhen(false)] out string? problem)
    {
        request = null;
        if (!TryOpen(content, out JsonDocument? document, out problem))
        {
            return false;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            // The order decides which problem is reported when several fields are wrong.
            // Properties not asked for here are ignored.
            if (!TryGetBoard(root, "type", out problem)
                || !TryGetUni(root, out string? uni, out problem)
                || !TryGetScore(root, out int score, out problem)
                || !TryGetName(root, out string? name, out problem)
                || !TryCheckHead(root, out problem))
            {
                return false;
            }

            request = new SubmitRequest(uni, score, name);
            return true;
        }
    }

    public static bool TryParseFetch(
        string content,
        [NotNullWhen(true)] out FetchRequest? request,
        [NotNullWhen(false)] out string? problem)
    {
        request = null;
        if (!TryOpen(content, out JsonDocument? document, out problem))
        {
            return false;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            // A fetch names its board in "leaderboardId" where a submit uses "type", and it must
            // carry a valid score as well.
            if (!TryGetBoard(root, "leaderboardId", out problem)
                || !TryGetUni(root, out string? uni, out problem)
                || !TryGetScore(root, out int score, out problem))
            {
                return false;
            }

            request = new FetchRequest(uni, score);
            return true;
        }
    }

    /// <summary>Checks the text of a display name; returns it trimmed.</summary>
    public static bool TryCheckName(string raw, [NotNullWhen(true)] out string? name, [NotNullWhen(false)] out string? problem)
    {
        name = null;
        string trimmed = raw.Trim();
        int length = 0;
        Rune? previous = null;
        ReadOnlySpan<char> rest = trimmed;
        // Walks by code point rather than by char, so surrogate pairs are judged and counted as
        // one character.
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out Rune rune, out int used) != OperationStatus.Done)
            {
                problem = "name: not valid Unicode text";
                return false;
            }

            rest = rest[used..];
            // Joiners are tested first because their category is Format, which IsRefused would
            // reject. With "a", joiner, "b" the joiner stays; at the start, at the end or doubled
            // it refuses the name.
            if (IsJoiner(rune) ? !JoinsVisibleNeighbours(previous, rest) : IsRefused(rune))
            {
                problem = "name: control and formatting characters are not allowed";
                return false;
            }

            length++;
            previous = rune;
        }

        // A name of spaces only is empty after trimming, so it fails here with length 0.
        if (length is < 1 or > MaxNameLength)
        {
            problem = $"name: must be 1 to {MaxNameLength} characters after trimming";
            return false;
        }

        // The game shows names in rich text, where <color=...> and the like would restyle the board.
        if (MarkupTag().IsMatch(trimmed))
        {
            problem = "name: markup tags are not allowed";
            return false;
        }

        name = trimmed;
        problem = null;
        return true;
    }

    // Formatting characters are invisible (zero-width spaces, soft hyphens, word joiners) or
    // restyle the rest of a row (direction overrides and isolates), so a name could look blank
    // or like another player's.
    private static bool IsRefused(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    // The zero-width joiner and non-joiner are formatting characters too, but they build emoji
    // sequences (👨‍👩‍👧) and Persian and Indic words; they are kept only between two visible characters.
    private static bool IsJoiner(Rune rune) => rune.Value is 0x200C or 0x200D;

    /// <summary>
    /// The rest already starts after the joiner. When nothing follows, decoding the empty span
    /// doesn't return Done, so a trailing joiner fails.
    /// </summary>
    private static bool JoinsVisibleNeighbours(Rune? previous, ReadOnlySpan<char> rest) =>
        previous is { } before && IsVisible(before)
        && Rune.DecodeFromUtf16(rest, out Rune after, out _) == OperationStatus.Done && IsVisible(after);

    /// <summary>
    /// White space is allowed in a name but can't hold a joiner, which would be invisible beside
    /// it.
    /// </summary>
    private static bool IsVisible(Rune rune) => !IsJoiner(rune) && !IsRefused(rune) && !Rune.IsWhiteSpace(rune);

    /// <summary>
    /// On success the caller owns the document and must dispose it; on failure it is null and
    /// nothing is left to release.
    /// </summary>
    private static bool TryOpen(string content, [NotNullWhen(true)] out JsonDocument? document, [NotNullWhen(false)] out string? problem)
    {
        document = null;
        if (Encoding.UTF8.GetByteCount(content) > MaxContentBytes)
        {
            problem = $"content: larger than {MaxContentBytes} bytes";
            return false;
        }

        try
        {
            document = JsonDocument.Parse(content, DocumentOptions);
        }
        catch (JsonException)
        {
            problem = "content: not valid JSON";
            return false;
        }

        // Valid JSON may also be an array or a bare number, on which TryGetProperty would throw in
        // the field checks.
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            document = null;
            problem = "content: must be a JSON object";
            return false;
        }

        problem = null;
        return true;
    }

    private static bool TryGetBoard(JsonElement root, string field, [NotNullWhen(false)] out string? problem)
    {
        if (!TryGetInt(root, field, out int board, out problem))
        {
            return false;
        }

        if (board != BoardId)
        {
            problem = $"{field}: unknown board {board}; only board {BoardId} exists";
            return false;
        }

        return true;
    }

    private static bool TryGetUni(JsonElement root, [NotNullWhen(true)] out string? uni, [NotNullWhen(false)] out string? problem)
    {
        uni = null;
        if (!TryGetString(root, "uni", out string? value, out problem))
        {
            return false;
        }

        // The allowed characters are all ASCII, so the length in chars is also the length in
        // bytes.
        if (value.Length is < 1 or > MaxUniLength || value.AsSpan().ContainsAnyExcept(UniChars))
        {
            problem = $"uni: must be an install id of 1 to {MaxUniLength} letters, digits, '-', '_' or '.'";
            return false;
        }

        uni = value;
        return true;
    }

    private static bool TryGetScore(JsonElement root, out int score, [NotNullWhen(false)] out string? problem)
    {
        string rule = $"score: must be an integer from 0 to {MaxScore}";
        if (!root.TryGetProperty("score", out JsonElement element))
        {
            score = 0;
            problem = "score: missing";
            return false;
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000; 1000000 passes and 1000001 is refused.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out score) || score is < 0 or > MaxScore)
        {
            score = 0;
            problem = rule;
            return false;
        }

        problem = null;
        return true;
    }

    private static bool TryGetName(JsonElement root, [NotNullWhen(true)] out string? name, [NotNullWhen(false)] out string? problem)
    {
        name = null;
        return TryGetString(root, "name", out string? raw, out problem) && TryCheckName(raw, out name, out problem);
    }

    // The game never sets a head picture and the board answers none; anything else would be lost.
    private static bool TryCheckHead(JsonElement root, [NotNullWhen(false)] out string? problem)
    {
        // The field is optional, but when present it must be an empty string; a JSON null is
        // refused as not a string.
        if (!root.TryGetProperty("head", out _))
        {
            problem = null;
            return true;
        }

        if (!TryGetString(root, "head", out string? head, out problem))
        {
            return false;
        }

        if (head.Length != 0)
        {
            problem = "head: must be empty";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Leaves value at 0 on failure. Range checks are up to the caller, as in TryGetBoard.
    /// </summary>
    private static bool TryGetInt(JsonElement root, string field, out int value, [NotNullWhen(false)] out string? problem)
    {
        value = 0;
        if (!root.TryGetProperty(field, out JsonElement element))
        {
            problem = $"{field}: missing";
            return false;
        }

        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out value))
        {
            problem = $"{field}: must be an integer";
            return false;
        }

        problem = null;
        return true;
    }

    private static bool TryGetString(JsonElement root, string field, [NotNullWhen(true)] out string? value, [NotNullWhen(false)] out string? problem)
    {
        value = null;
        if (!root.TryGetProperty(field, out JsonElement element))
        {
            problem = $"{field}: missing";
            return false;
        }

        // JSON null has its own kind and stops here, so GetString below can't return null.
        if (element.ValueKind != JsonValueKind.String)
        {
            problem = $"{field}: must be a string";
            return false;
        }

        try
        {
            value = element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            problem = $"{field}: not valid Unicode text";
            return false;
        }

        problem = null;
        return true;
    }

    /// <summary>
    /// Needs both brackets: "&lt;b&gt;" and "&lt;&gt;" match, while "I &lt;3 U" stays allowed.
    /// </summary>
    [GeneratedRegex(@"<[^<>]*>", RegexOptions.CultureInvariant)]
    private static partial Regex MarkupTag();
}
