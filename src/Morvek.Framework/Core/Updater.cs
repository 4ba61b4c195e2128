using Morvek.Platform.Scene;

namespace Morvek.Utils;

/// <summary>One registration with the frame updater, recycled through its dispatcher's <see cref="UpdaterPool"/>.</summary>
internal sealed class Updater
{
    public int key;
    public int priority;
    /// <summary>Position in the sorted list while merged.</summary>
    public int index;
    public bool unscaled;
    /// <summary>The owning component: while it exists and is not active and enabled, the callback is skipped.</summary>
    public Component? behaviour;
    public UpdateDelegate? update;
}
