using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.TestSupport;

/// <summary>A headless host with one root canvas "Canvas"; by default the screen is the reference size, so one canvas unit is one pixel.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int width = 750, int height = 1334)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        Root = new GameObject("Canvas", rect: true) { new Canvas(), new CanvasScaler() };
        Canvas = Root.GetComponent<Canvas>()!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Root { get; }

    public Canvas Canvas { get; }

    /// <summary>An element centred at <paramref name="centre"/> (canvas units) under <paramref name="parent"/> (the canvas by default).</summary>
    public GameObject Element(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var go = new GameObject(name, (parent ?? Root).Transform, rect: true);
        go.RectTransform.SizeDelta = size;
        go.RectTransform.AnchoredPosition = centre;
        return go;
    }

    public (GameObject Go, Button Button) AddButton(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var go = Element(name, centre, size, parent);
        go.AddComponent(new Image());
        return (go, go.AddComponent(new Button()));
    }

    /// <summary>A child of the canvas stretched over all of it, added above the ones before.</summary>
    public RectTransform Layer(string name)
    {
        var go = new GameObject(name, Root.Transform, rect: true);
        go.RectTransform.Stretch();
        return go.RectTransform;
    }

    public void Dispose() => Host.Dispose();
}
