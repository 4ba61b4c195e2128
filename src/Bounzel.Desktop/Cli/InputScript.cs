using System.Globalization;
using System.Numerics;
using Morvek.Platform.Input;
using Bounzel.Desktop.Input;

namespace Bounzel.Desktop.Cli;

/// <summary>
/// Timed input read from a text file, one command a line:
/// <c>at FRAME tap X Y</c>, <c>at FRAME tap PATH</c>, <c>at FRAME key NAME</c>,
/// <c>at FRAME type TEXT</c>, <c>at FRAME shot FILE</c>. Frames count from 1; blank lines and
/// lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptCommand[] mCommands;

    private InputScript(ScriptCommand[] commands) => mCommands = commands;

    /// <summary>The commands in frame order (lines of the same frame keep their file order).</summary>
    public IReadOnlyList<ScriptCommand> Commands => mCommands;

    public int LastFrame => mCommands.Length == 0 ? 0 : mCommands[^1].Frame;

    public IEnumerable<ScriptCommand> At(int frame) => mCommands.Where(c => c.Frame == frame);

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFormatException($"cannot read script '{path}': {e.Message}");
        }
        return Parse(text);
    }

    public static InputScript Parse(string text)
    {
        var list = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            list.Add(ParseLine(trimmed, i + 1));
        }
        return new InputScript([.. list.OrderBy(c => c.Frame)]);
    }

    private static ScriptCommand ParseLine(string line, int number)
    {
        // "at" FRAME VERB REST, where REST keeps its inner spaces (paths and typed text may have them).
        var parts = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || parts[0] != "at")
            throw Bad(number, $"expected 'at FRAME tap|key|type|shot ...', got '{line}'");
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw Bad(number, $"frame must be a whole number from 1, got '{parts[1]}'");
        var verb = parts[2];
        var rest = parts.Length > 3 ? RestAfterVerb(line) : "";
        return verb switch
        {
            "tap" => ParseTap(frame, rest, number),
            "key" => ParseKey(frame, rest, number),
            "type" when rest.Length > 0 => new ScriptCommand(frame, ScriptCommandKind.Type, number) { Argument = rest },
            "type" => throw Bad(number, "'type' needs the text to type"),
            "shot" when rest.Trim().Length > 0 => new ScriptCommand(frame, ScriptCommandKind.Shot, number) { Argument = rest.Trim() },
            "shot" => throw Bad(number, "'shot' needs a file name"),
            _ => throw Bad(number, $"unknown command '{verb}' (tap, key, type or shot)"),
        };
    }

    /// <summary>Everything after "at N verb " exactly as written, so typed text keeps its spaces.</summary>
    private static string RestAfterVerb(string line)
    {
        int pos = 0;
        for (int word = 0; word < 3; word++)
        {
            while (pos < line.Length && line[pos] == ' ') pos++;
            while (pos < line.Length && line[pos] != ' ') pos++;
        }
        return pos < line.Length ? line[(pos + 1)..] : "";
    }

    private static ScriptCommand ParseTap(int frame, string rest, int number)
    {
        var args = rest.Trim();
        if (args.Length == 0) throw Bad(number, "'tap' needs X Y in canvas units or a scene path");
        var xy = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A first word that reads as a number at all (NaN, Infinity and 1e39 too) makes a point,
        // so a bad coordinate is refused instead of being looked up as a scene path.
        if (!ReadsAsNumber(xy[0], out float x))
            return new ScriptCommand(frame, ScriptCommandKind.TapPath, number) { Argument = args };
        if (xy.Length != 2 || !ReadsAsNumber(xy[1], out float y))
            throw Bad(number, $"'tap' with a point needs exactly two numbers X Y, got '{args}'");
        if (!float.IsFinite(x) || !float.IsFinite(y))
            throw Bad(number, $"'tap' coordinates must be finite numbers within the float range, got '{args}'");
        return new ScriptCommand(frame, ScriptCommandKind.TapPoint, number) { Point = new Vector2(x, y) };
    }

    private static ScriptCommand ParseKey(int frame, string rest, int number)
    {
        var name = rest.Trim();
        if (!KeyNames.TryParse(name, out var key))
            throw Bad(number, $"unknown key '{name}' (one of {string.Join(", ", KeyNames.All)})");
        return new ScriptCommand(frame, ScriptCommandKind.Key, number) { Key = key };
    }

    /// <summary>Any spelling the invariant culture reads as a float; out-of-range values read as infinities.</summary>
    private static bool ReadsAsNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static ScriptFormatException Bad(int line, string message) => new($"script line {line}: {message}");
}
