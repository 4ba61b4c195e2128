using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.UI;

/// <summary>
/// Fills its image with a tiny snapshot of the user interface, which the drawer stretches into
/// a blurred backdrop. The snapshot comes from the host's <see cref="IUiSnapshot"/>; a host
/// without one (headless) gives a blank picture.
/// </summary>
public sealed class FrostedGlassPanel : Component
{
    private const int SHRINK = 32;

    private IUiSnapshot? mCam;
    private int mScreenx;
    private int mScreeny;

    /// <summary>The picture set by the last refresh, or none before the first.</summary>
    public Sprite? Snapshot { get; private set; }

    protected override void Start()
    {
        mScreenx = 750;
        mScreeny = 1334;
        mCam = GameObject.World.Get<IUiSnapshot>();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (mScreenx <= 0) return;
        int w = mScreenx / SHRINK, h = mScreeny / SHRINK;
        Texture2D texture;
        try
        {
            texture = mCam?.Capture(w, h) ?? Texture2D.Solid("FrostedGlass", w, h, Color.White);
        }
        catch (Exception e)
        {
            Log.Error("Refresh() FrostedGlassPanel could not take a snapshot: " + e.Message);
            texture = Texture2D.Solid("FrostedGlass", w, h, Color.White);
        }
        Snapshot = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot: Vector2.Zero, name: "FrostedGlass");
        if (GameObject.GetComponent<Image>() is { } image) image.Sprite = Snapshot;
    }
}
