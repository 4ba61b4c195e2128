/*
 * Turns marked-up text into styled spans in three passes. Tokenise cuts the string into plain runs
 * and well-formed tags, Match decides by index which tags form nested pairs, and Parse walks the
 * tokens with a stack of styles, emitting a span where the style changes. A tag rejected by either
 * of the first two passes survives as ordinary characters, so bad markup never throws. Strip runs
 * the same path and keeps only the text. The colour table is the only state shared between calls,
 * and it is just read after its initialisation.
 */
using System.Globalization;
using System.Text;

namespace Morvek.Platform.UI;

/// <summary>
/// Parses the text markup: <c>&lt;color=#rrggbb&gt;</c> (also #rgb, #rrggbbaa and named colours,
/// quoted or not), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c>, each closed by its
/// end tag. Anything that is not a well-formed, properly nested tag is shown as written.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex("00ffff"), ["black"] = Hex("000000"), ["blue"] = Hex("0000ff"), ["brown"] = Hex("a52a2a"),
        ["cyan"] = Hex("00ffff"), ["darkblue"] = Hex("0000a0"), ["fuchsia"] = Hex("ff00ff"), ["green"] = Hex("008000"),
        ["grey"] = Hex("808080"), ["gray"] = Hex("808080"), ["lightblue"] = Hex("add8e6"), ["lime"] = Hex("00ff00"),
        ["magenta"] = Hex("ff00ff"), ["maroon"] = Hex("800000"), ["navy"] = Hex("000080"), ["olive"] = Hex("808000"),
        ["orange"] = Hex("ffa500"), ["purple"] = Hex("800080"), ["red"] = Hex("ff0000"), ["silver"] = Hex("c0c0c0"),
        ["teal"] = Hex("008080"), ["white"] = Hex("ffffff"), ["yellow"] = Hex("ffff00"),
    };

    /// <summary>
    /// Falls back to white, so an entry that does not parse cannot make the static initialiser
    /// throw.
    /// </summary>
    private static Color Hex(string s) => Color.TryParseHex(s, out var c) ? c : Color.White;

    public static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return Named.TryGetValue(value, out color);
    }

    private enum TagKind { None, Color, Bold, Italic, Size }

    /// <summary>
    /// Raw holds the tag exactly as written, so that an unpaired one can be put back into the text.
    /// Color and Size carry a value only on opening tags of their own kind.
    /// </summary>
    private readonly record struct Token(string Raw, TagKind Kind, bool Closing, Color Color = default, float Size = 0);

    /// <summary>The spans of a marked-up text, neighbours of equal style merged.</summary>
    public static List<RichTextSpan> Parse(string? text)
    {
        var spans = new List<RichTextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;

        var tokens = Tokenise(text);
        var matched = Match(tokens);

        // The default style at the bottom is never popped: only matched end tags pop, and each has
        // an earlier matched opening tag that pushed.
        var styles = new Stack<TextStyle>();
        styles.Push(default);
        var sb = new StringBuilder();
        var current = styles.Peek();
        // Must run before current changes, because the buffered text belongs to the style in force
        // while it was collected. Merging makes "a<b></b>b" a single span "ab", as the empty bold
        // stretch adds nothing in between.
        void Flush()
        {
            if (sb.Length == 0) return;
            var s = sb.ToString();
            sb.Clear();
            if (spans.Count > 0 && spans[^1].Style == current) spans[^1] = spans[^1] with { Text = spans[^1].Text + s };
            else spans.Add(new RichTextSpan(s, current));
        }
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == TagKind.None || !matched[i])
            {
                sb.Append(t.Raw);
                continue;
            }
            Flush();
            if (t.Closing)
            {
                styles.Pop();
            }
            else
            {
                // The new style copies the enclosing one and changes one property, so red inside
                // bold is both, and popping restores the outer style whole.
                var top = styles.Peek();
                styles.Push(t.Kind switch
                {
                    TagKind.Color => top with { Color = t.Color },
                    TagKind.Bold => top with { Bold = true },
                    TagKind.Italic => top with { Italic = true },
                    _ => top with { Size = t.Size },
                });
            }
            current = styles.Peek();
        }
        Flush();
        return spans;
    }

    /// <summary>The text with the markup that would be applied taken out.</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    private static List<Token> Tokenise(string text)
    {
        var tokens = new List<Token>();
        var plain = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            // When no tag can be read here, only the '<' becomes plain text and scanning resumes
            // at the next character. In "<<b>" the first '<' is therefore literal and "<b>" is
            // still recognised.
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out int end))
            {
                if (plain.Length > 0) { tokens.Add(new Token(plain.ToString(), TagKind.None, false)); plain.Clear(); }
                tokens.Add(tag);
                i = end;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        if (plain.Length > 0) tokens.Add(new Token(plain.ToString(), TagKind.None, false));
        return tokens;
    }

    private static bool TryReadTag(string text, int start, out Token tag, out int end)
    {
        tag = default;
        end = start;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var inner = text.AsSpan(start + 1, close - start - 1);
        if (inner.IndexOf('<') >= 0) return false;
        var raw = text.Substring(start, close - start + 1);
        // Set before the tag is validated, so it has meaning for the caller only when the method
        // returns true.
        end = close + 1;
        bool closing = inner.Length > 0 && inner[0] == '/';
        if (closing) inner = inner[1..];
        string name, value = "";
        int eq = inner.IndexOf('=');
        if (eq >= 0)
        {
            name = inner[..eq].ToString();
            value = inner[(eq + 1)..].ToString().Trim();
            // Quotes come off only as an equal pair; the length check keeps a lone quote from
            // counting as both ends and giving an invalid range.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        }
        else name = inner.ToString();
        // Tag names ignore case but are not trimmed, so "<B>" is a tag while "<b >" stays literal.
        name = name.ToLowerInvariant();

        if (closing)
        {
            if (eq >= 0) return false;
            var kind = KindOf(name);
            if (kind == TagKind.None) return false;
            tag = new Token(raw, kind, true);
            return true;
        }
        switch (name)
        {
            // A failed guard falls through to default, which leaves the tag as text: "<color>"
            // without a value, "<b=1>" and "<size=0>" all end there.
            case "color" when eq >= 0 && TryParseColor(value, out var color):
                tag = new Token(raw, TagKind.Color, false, color);
                return true;
            case "b" when eq < 0:
                tag = new Token(raw, TagKind.Bold, false);
                return true;
            case "i" when eq < 0:
                tag = new Token(raw, TagKind.Italic, false);
                return true;
            // The invariant culture keeps "1.5" readable the same way under every locale.
            case "size" when eq >= 0 && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size):
                tag = new Token(raw, TagKind.Size, false, Size: size);
                return true;
            default:
                return false;
        }
    }

    private static TagKind KindOf(string name) => name switch
    {
        "color" => TagKind.Color,
        "b" => TagKind.Bold,
        "i" => TagKind.Italic,
        "size" => TagKind.Size,
        _ => TagKind.None,
    };

    /// <summary>Pairs opening and closing tags; an end tag that does not close the innermost open tag, and an open tag never closed, stay literal.</summary>
    private static bool[] Match(List<Token> tokens)
    {
        var matched = new bool[tokens.Count];
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == TagKind.None) continue;
            if (!t.Closing) { open.Push(i); continue; }
            // A mismatched end tag is skipped without popping, so the innermost open tag can still
            // be closed later. In "<b><i>x</b></i>" the "</b>" meets an open italic and stays
            // literal, "</i>" then pairs with "<i>", and "<b>" is left unmatched. The result is
            // "<b>" unstyled followed by "x</b>" in italics.
            if (open.Count > 0 && tokens[open.Peek()].Kind == t.Kind)
            {
                matched[open.Pop()] = true;
                matched[i] = true;
            }
        }
        return matched;
    }
}
