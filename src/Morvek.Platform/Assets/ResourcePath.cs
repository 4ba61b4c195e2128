namespace Morvek.Platform.Assets;

/// <summary>
/// Resource paths ("UI/Popup/LosePopup") checked and turned into files under a root folder.
/// A path may only name something inside the root: "..", drive names and stream names are refused.
/// Names match exactly first, then regardless of case, so a path behaves alike on every file system.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The path with "/" separators and no empty or "." segments; null when it is empty or not safe.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var segments = new List<string>();
        foreach (var raw in path.Replace('\\', '/').Split('/'))
        {
            if (raw.Length == 0 || raw == ".") continue;
            if (raw == ".." || raw.IndexOfAny([':', '\0']) >= 0) return null;
            segments.Add(raw);
        }
        return segments.Count == 0 ? null : string.Join('/', segments);
    }

    /// <summary>The file for a normalized path plus one of the extensions (tried in order), or null.</summary>
    public static string? FindFile(string root, string normalized, params string[] extensions)
    {
        if (!Directory.Exists(root)) return null;
        foreach (var ext in extensions)
        {
            var exact = Path.Combine(root, (normalized + ext).Replace('/', Path.DirectorySeparatorChar));
            if (File.Exists(exact)) return Inside(root, exact);
        }
        foreach (var ext in extensions)
        {
            var found = FindIgnoringCase(root, (normalized + ext).Split('/'));
            if (found is not null) return Inside(root, found);
        }
        return null;
    }

    /// <summary>The full path when it lies inside the root folder, else null.</summary>
    public static string? Inside(string root, string path)
    {
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(fullRoot, comparison) ? full : null;
    }

    private static string? FindIgnoringCase(string root, string[] segments)
    {
        var dir = root;
        for (int i = 0; i < segments.Length; i++)
        {
            bool last = i == segments.Length - 1;
            string? match = null;
            try
            {
                var entries = last ? Directory.EnumerateFiles(dir) : Directory.EnumerateDirectories(dir);
                foreach (var entry in entries)
                {
                    if (string.Equals(Path.GetFileName(entry), segments[i], StringComparison.OrdinalIgnoreCase))
                    {
                        match = entry;
                        break;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (match is null) return null;
            dir = match;
        }
        return dir;
    }
}
