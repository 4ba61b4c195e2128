using Raylib_cs;

namespace Bounzel.Desktop.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG, through a temporary file so a half-written picture never appears.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before the frame is shown. Returns an error text, or null.</summary>
    public static string? Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var temp = Path.Combine(dir, $".{Path.GetFileNameWithoutExtension(full)}.{Guid.NewGuid():N}.png");
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp)) return $"could not write screenshot {full}";
            File.Move(temp, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write screenshot {full}: {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
