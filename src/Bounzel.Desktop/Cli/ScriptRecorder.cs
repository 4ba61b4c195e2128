using System.Globalization;
using System.Numerics;
using System.Text;
using Morvek.Platform.Input;

namespace Bounzel.Desktop.Cli;

/// <summary>
/// Writes a run's input as an input script, a line as each input comes: taps as points in canvas
/// units (written so that they read back to the same numbers), keys by name and typed text. With
/// the same seed the script replays the run. Input a script cannot hold is left out: a drag, or
/// text that is only spaces.
/// </summary>
public sealed class ScriptRecorder : IDisposable
{
    private readonly StreamWriter mWriter;

    public ScriptRecorder(string path, int seed)
    {
        mWriter = new StreamWriter(path, append: false, new UTF8Encoding(false));
        mWriter.WriteLine($"# recorded by bounzel; replay with: bounzel --seed {seed.ToString(CultureInfo.InvariantCulture)} --script {Path.GetFileName(path)}");
    }

    public int Lines { get; private set; }

    public void Tap(int frame, Vector2 canvasPoint) =>
        Write(frame, $"tap {canvasPoint.X.ToString("R", CultureInfo.InvariantCulture)} {canvasPoint.Y.ToString("R", CultureInfo.InvariantCulture)}");

    public void Key(int frame, Key key) => Write(frame, $"key {key}");

    public void Type(int frame, string text)
    {
        // A script line loses trailing spaces, and a line break would end the command.
        var kept = text.ReplaceLineEndings(" ").TrimEnd();
        if (kept.Length > 0) Write(frame, $"type {kept}");
    }

    private void Write(int frame, string command)
    {
        mWriter.Write("at ");
        mWriter.Write(frame.ToString(CultureInfo.InvariantCulture));
        mWriter.Write(' ');
        mWriter.WriteLine(command);
        Lines++;
    }

    /// <summary>Notes the run's last frame, so a replay knows how long to run.</summary>
    public void End(int lastFrame)
    {
        mWriter.WriteLine($"# the run ended after frame {lastFrame.ToString(CultureInfo.InvariantCulture)}");
        mWriter.Flush();
    }

    public void Dispose() => mWriter.Dispose();
}
