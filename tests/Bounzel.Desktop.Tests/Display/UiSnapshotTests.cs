/*
 * Checks UiSnapshot at three levels: a real hidden window with two coloured bands, the whole
 * program run on a gallery page, and calls that must be refused. The capture test builds a small
 * UI in a HeadlessHost, draws it through the desktop renderer and reads the picture back pixel by
 * pixel with At. The gallery test writes a key script into the temporary folder, runs the program
 * with it and samples the screenshot it leaves there. The refusal tests need no display: they pass
 * a counting or empty draw callback and look at the picture, the log or the exception.
 */
using System.Numerics;
using Bounzel.Gallery;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using Morvek.Platform.Input;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;
using static Bounzel.Desktop.Tests.Display.DesktopProcess;
using EngineColor = Morvek.Platform.Color;
using Picture = Morvek.Platform.Assets.Texture2D;
using Bounzel.Desktop.Render;
using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>
/// The UI snapshot in a real window, and its refusals. In the display collection even where no
/// display is needed, so that no other test's window is open in this process meanwhile.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class UiSnapshotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder is not shared between cases.
    /// Dispose removes it.
    /// </summary>
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-snapshot-").FullName;

    [SkippableFact]
    public void A_capture_is_the_ui_shrunk_to_the_asked_size_top_row_first()
    {
        RequireDisplay();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(120, 200, "snapshot test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window could be opened");
            using var host = new HeadlessHost();
            // The scene is laid out for the render size of the window, so that the bands cover the
            // same pixels the drawer fills.
            host.World.GetRequired<Screen>().Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var root = new GameObject(host.World, "Root", null, rect: true);
            root.AddComponent(new Canvas());
            Band(root.Transform, "Top", 0.5f, 1, new EngineColor(1, 0, 0));
            Band(root.Transform, "Bottom", 0, 0.5f, new EngineColor(0, 0, 1));
            // One step runs after the objects are added and before the capture, because the draw
            // callback below only draws the world and does not step it.
            host.Step();

            using var atlas = new TextureAtlas();
            var batcher = new Batcher();
            var fonts = FontSet.LoadShipped(new HostOptions().ResolveResourceRoot());
            var drawer = new SceneDrawer(batcher, atlas, new SpriteTextures(atlas), new TextPainter(new GlyphCache(fonts, atlas), batcher));
            // The callback draws a whole frame of its own, from BeginFrame to EndFrame, with the
            // height it is handed. That height goes to both the batcher and the drawer, which must
            // agree on it.
            var snapshot = new UiSnapshot(h =>
            {
                batcher.BeginFrame(h);
                drawer.Draw(host.World, h);
                batcher.EndFrame();
            }, new Raylib_cs.Color(0, 0, 0, 255), host.World.Log);

            var picture = snapshot.Capture(6, 10);

            Assert.Equal((6, 10), (picture.Width, picture.Height));
            Assert.Equal(UiSnapshot.TextureName, picture.Name);
            // Bands are anchored with y upwards, but picture rows count from the top. Of 10 rows,
            // 0 to 4 must therefore be the red upper half and 5 to 9 the blue lower half, with no
            // mixed row because the border falls between 4 and 5.
            for (int y = 0; y < 10; y++)
                for (int x = 0; x < 6; x++)
                    Assert.Equal(y < 5 ? (255, 0, 0, 255) : (0, 0, 255, 255), At(picture, x, y));
            Assert.Empty(host.Captured.Lines(LogLevel.Warning));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [SkippableFact]
    public void The_frosted_panel_in_the_gallery_shows_the_ui_blurred_instead_of_white()
    {
        RequireDisplay();
        // Esc steps back a page, from the first round to the last.
        int back = GalleryScene.Pages.Count - GalleryScene.Pages.ToList().FindIndex(p => p is WidgetsPage);
        var script = Path.Combine(mDir, "glass.txt");
        var shot = Path.Combine(mDir, "glass.png");
        // One Escape per frame, starting at frame 2. With 8 pages and the widgets page at index 5,
        // back is 3: the keys fall on frames 2, 3 and 4, the shot on 15, and the run is given 16
        // frames so that it lasts past the shot.
        var keys = string.Concat(Enumerable.Range(0, back).Select(i => $"at {2 + i} key Escape\n"));
        File.WriteAllText(script, keys + $"at {12 + back} shot {shot}\n");
        var (code, _, err) = Run("--gallery", "--frames", (13 + back).ToString(), "--script", script, "--size", "540x960", "--data-dir", Path.Combine(mDir, "data"));
        Assert.True(code == 0, err);
        Assert.DoesNotContain("Capture()", err);
        Assert.DoesNotContain("could not take a snapshot", err);

        // The glass spans about (104, 584) to (436, 743). A white picture tinted 72 % over the stripes
        // is light everywhere; the snapshot has the dark header band along its top, page paper below.
        var image = ReadPng(shot);
        var top = Pixel(image, 190, 590);
        var middle = Pixel(image, 400, 650);
        // Two samples are needed: the dark one rules out a plain white picture, the light one
        // rules out a picture that is dark all over.
        Assert.True(top.R < 120 && top.G < 120 && top.B < 120, $"top of the glass {top}");
        Assert.True(middle.R > 170 && middle.G > 170 && middle.B > 170, $"middle of the glass {middle}");
    }

    [Theory]
    [InlineData("drawing", "while a frame is being drawn")]
    [InlineData("thread", "off the window's thread")]
    [InlineData("window", "without an open window")]
    public void A_refused_capture_answers_a_blank_picture_and_one_warning(string situation, string reason)
    {
        var log = new Logger();
        var captured = new CaptureLogSink();
        log.AddSink(captured);
        int draws = 0;
        // The counter shows whether a refused capture still drew something. The "window" case
        // needs no setup, since this test opens no window.
        var snapshot = new UiSnapshot(_ => draws++, new Raylib_cs.Color(0, 0, 0, 255), log) { Drawing = situation == "drawing" };

        Picture? picture = null;
        if (situation == "thread")
        {
            var other = new Thread(() => picture = snapshot.Capture(23, 41));
            other.Start();
            // Join waits for the other thread to finish, so picture is assigned before it is
            // checked.
            other.Join();
        }
        else
        {
            picture = snapshot.Capture(23, 41);
        }

        Assert.NotNull(picture);
        Assert.Equal((23, 41), (picture.Width, picture.Height));
        // Blank means opaque white: all four channels of every pixel are 255.
        Assert.All(picture.Pixels, b => Assert.Equal(255, b));
        Assert.Equal(0, draws);
        var warning = Assert.Single(captured.Lines(LogLevel.Warning));
        Assert.Contains(reason, warning);
        Assert.Empty(captured.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(0, 41)]
    [InlineData(23, -1)]
    [InlineData(UiSnapshot.MaxSide + 1, 41)]
    public void A_size_out_of_range_is_refused_with_the_limits(int width, int height)
    {
        // No window is open here, yet the call throws instead of answering a blank picture, so the
        // size has to be checked before the refusals above.
        var snapshot = new UiSnapshot(_ => { }, new Raylib_cs.Color(0, 0, 0, 255), new Logger());

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => snapshot.Capture(width, height));
        Assert.Contains($"1 to {UiSnapshot.MaxSide} pixels", e.Message);
        Assert.Contains($"{width} x {height}", e.Message);
    }

    private static void Band(Transform parent, string name, float bottom, float top, EngineColor color)
    {
        // Anchors are fractions of the parent, and a zero SizeDelta adds nothing to them, so
        // bottom 0.5 and top 1 give exactly the upper half at full width.
        var go = new GameObject(parent.GameObject.World, name, parent, rect: true);
        go.RectTransform.SetAnchors(new Vector2(0, bottom), new Vector2(1, top));
        go.RectTransform.SizeDelta = Vector2.Zero;
        go.AddComponent(new Image { Color = color });
    }

    private static (int R, int G, int B, int A) At(Picture picture, int x, int y)
    {
        // Four bytes per pixel, rows from the top. In a picture 6 wide, pixel (2, 1) starts at
        // byte (1 * 6 + 2) * 4 = 32.
        int at = (y * picture.Width + x) * 4;
        return (picture.Pixels[at], picture.Pixels[at + 1], picture.Pixels[at + 2], picture.Pixels[at + 3]);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind, so that
        // cleaning up does not fail a test that passed.
        try { Directory.Delete(mDir, recursive: true); }
        catch (IOException) { }
    }
}
