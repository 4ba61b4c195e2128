namespace Bounzel.Desktop;

/// <summary>Where the packaged resources are: the "Resources" folder the build copies next to the program.</summary>
public static class ResourceRoot
{
    public const string FolderName = "Resources";

    public static string? Find(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, FolderName);
        return Directory.Exists(beside) ? beside : null;
    }
}
