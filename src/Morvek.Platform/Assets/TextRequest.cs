using Morvek.Platform.Scene;

namespace Morvek.Platform.Assets;

/// <summary>A packaged file's text on its way; done once the text (empty on any failure) has been delivered.</summary>
public sealed class TextRequest : IRoutineWait
{
    internal TextRequest(string path) => Path = path;

    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>The file's text; empty when it is missing or unreadable, or while the request runs.</summary>
    public string Text { get; private set; } = "";

    internal void Complete(string text)
    {
        Text = text;
        IsDone = true;
    }
}
