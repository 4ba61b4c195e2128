using Morvek.Platform.Scene;

namespace Bounzel.Gallery;

/// <summary>One page of the gallery: a title and the widgets it builds under the page area (700 x 1080 units, origin at its centre).</summary>
public abstract class GalleryPage
{
    public abstract string Title { get; }

    /// <summary>The object's name in the scene, used by scripts and tests to find the page.</summary>
    public abstract string Name { get; }

    public abstract void Build(GameObject page);
}
