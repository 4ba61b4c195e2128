/*
 * Pins down the text format that scripts use to feed input to the game. InputScript.Parse reads
 * lines of the form 'at FRAME command argument' into commands sorted by frame, which At then looks
 * up for a given frame. Bad text raises a ScriptFormatException that names the line, and Load
 * reports an unreadable file through the same exception. KeyNames supplies the key spellings.
 */
using System.Numerics;
using Bounzel.Desktop;
using Morvek.Platform.Input;
using Bounzel.Desktop.Cli;
using Bounzel.Desktop.Input;

namespace Bounzel.Desktop.Tests.Cli;

public sealed class InputScriptTests
{
    [Fact]
    public void Every_command_kind_is_read_in_frame_order()
    {
        var script = InputScript.Parse("""
            # a comment, then a blank line

            at 9 shot out/final.png
            at 2 tap -120.5 300
            at 3 tap Gallery/Footer/Next Button
            at 4 key esc
            at 5 type  Hello 世界 
            at 2 key Space
            """);
        var c = script.Commands;
        // Sorting must be stable: the two commands of frame 2 are far apart in the text, yet the
        // tap stays ahead of the key because it was written first.
        Assert.Equal([2, 2, 3, 4, 5, 9], c.Select(x => x.Frame));
        Assert.Equal(ScriptCommandKind.TapPoint, c[0].Kind);
        Assert.Equal(new Vector2(-120.5f, 300), c[0].Point);
        Assert.Equal((ScriptCommandKind.Key, Key.Space), (c[1].Kind, c[1].Key));
        Assert.Equal((ScriptCommandKind.TapPath, "Gallery/Footer/Next Button"), (c[2].Kind, c[2].Argument));
        Assert.Equal(Key.Escape, c[3].Key);
        // One space separates the command from its text, so the second leading space is kept as
        // part of the text, while the trailing one is dropped.
        Assert.Equal((ScriptCommandKind.Type, " Hello 世界"), (c[4].Kind, c[4].Argument));
        Assert.Equal((ScriptCommandKind.Shot, "out/final.png"), (c[5].Kind, c[5].Argument));
        Assert.Equal(9, script.LastFrame);
        Assert.Equal(4, c[0].Line);
    }

    [Fact]
    public void Commands_of_a_frame_are_found_together()
    {
        // The mixed line endings check that a carriage return does not end up in the key name.
        var script = InputScript.Parse("at 1 key M\nat 2 key A\nat 2 key C\r\nat 3 key X\n");
        Assert.Equal([Key.A, Key.C], script.At(2).Select(c => c.Key));
        Assert.Empty(script.At(4));
    }

    [Fact]
    public void An_empty_script_does_nothing()
    {
        var script = InputScript.Parse("\n# nothing\n");
        Assert.Empty(script.Commands);
        Assert.Equal(0, script.LastFrame);
    }

    /// <summary>
    /// The number of tap coordinates is checked before their value: a lone NaN is told that two
    /// numbers are needed, and only a full pair is told that they must be finite. Infinity counts
    /// as a number in any case, so 'Infinity Pool/Ladder' is a broken point and not a path.
    /// </summary>
    [Theory]
    [InlineData("tap 1 2", 1, "expected 'at FRAME")]
    [InlineData("at x tap 1 2", 1, "frame must be a whole number")]
    [InlineData("at -1 tap 1 2", 1, "frame must be a whole number")]
    [InlineData("at 1", 1, "expected 'at FRAME")]
    [InlineData("at 1 tap", 1, "'tap' needs")]
    [InlineData("at 1 tap 10", 1, "exactly two numbers")]
    [InlineData("at 1 tap 10 abc", 1, "exactly two numbers")]
    [InlineData("at 1 tap 1 2 3", 1, "exactly two numbers")]
    [InlineData("at 1 tap NaN 3", 1, "finite numbers")]
    [InlineData("at 1 tap 1e39 0", 1, "finite numbers")]
    [InlineData("at 1 tap -1E39 0", 1, "finite numbers")]
    [InlineData("at 1 tap Infinity 0", 1, "finite numbers")]
    [InlineData("at 1 tap -infinity 0", 1, "finite numbers")]
    [InlineData("at 1 tap nan 3", 1, "finite numbers")]
    [InlineData("at 1 tap 0 NaN", 1, "finite numbers")]
    [InlineData("at 1 tap 0 1e39", 1, "finite numbers")]
    [InlineData("at 1 tap NaN", 1, "exactly two numbers")]
    [InlineData("at 1 tap Infinity Pool/Ladder", 1, "exactly two numbers")]
    [InlineData("at 1 key", 1, "unknown key ''")]
    [InlineData("at 1 key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("at 1 key None", 1, "unknown key 'None'")]
    [InlineData("at 1 type", 1, "'type' needs the text")]
    [InlineData("at 1 shot", 1, "'shot' needs a file name")]
    [InlineData("at 1 dance", 1, "unknown command 'dance'")]
    [InlineData("# ok\n\nat 2 key M\nat 3 fly", 4, "unknown command 'fly'")]
    public void Bad_lines_name_their_line(string text, int line, string expected)
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(text));
        Assert.StartsWith($"script line {line}:", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Only the whole first word decides: 'NaNa/Button' and '1/2' merely begin like numbers, and
    /// 'Pool 3/Ladder 4' has its digits later, so all of them stay paths with their spaces intact.
    /// </summary>
    [Theory]
    [InlineData("Gallery/Footer/Next", "Gallery/Footer/Next")]
    [InlineData("NaNa/Button", "NaNa/Button")]
    [InlineData("Pool 3/Ladder 4", "Pool 3/Ladder 4")]
    [InlineData("1/2", "1/2")]
    public void A_tap_whose_first_word_is_no_number_is_a_scene_path(string args, string path)
    {
        var c = Assert.Single(InputScript.Parse($"at 1 tap {args}").Commands);
        Assert.Equal((ScriptCommandKind.TapPath, path), (c.Kind, c.Argument));
    }

    [Fact]
    public void An_unreadable_file_is_a_script_error()
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-xyz", "s.txt")));
        Assert.Contains("cannot read script", e.Message);
    }

    [Theory]
    [InlineData("Space", Key.Space)]
    [InlineData("ENTER", Key.Enter)]
    [InlineData("return", Key.Enter)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("f11", Key.F11)]
    [InlineData("m", Key.M)]
    public void Key_names_read_in_any_case(string name, Key key)
    {
        Assert.True(KeyNames.TryParse(name, out var k));
        Assert.Equal(key, k);
    }

    /// <summary>
    /// A plain enum parse would accept '3' as a numeric value, so digits have to be ruled out
    /// explicitly.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("")]
    [InlineData("None")]
    public void Numbers_and_no_key_are_not_key_names(string name) => Assert.False(KeyNames.TryParse(name, out _));
}
