/*
 * Verifies that RatioRestrictor insets a screen with equal bands when its shape falls outside a
 * range of aspect ratios, and that FullScreenInRatioRestrictor stretches a child back over those
 * bands. Make starts a host of a given pixel size and builds canvas, screen and background,
 * activating the screen last so that both components act on a finished hierarchy. The tests then
 * compare Spaces, the band on one side in canvas units, with the resulting sizes. The caller owns
 * the returned host and must dispose it.
 */
using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Framework.Tests.UI;

public sealed class RatioRestrictorTests
{
    private static (HeadlessHost Host, Canvas Canvas, GameObject Screen) Make(int width, int height, Vector2 reference,
        eScreenRatios min = eScreenRatios._9_21_, eScreenRatios max = eScreenRatios._21_9_)
    {
        // The host comes first because its screen size is what the canvas is scaled to.
        var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        var root = new GameObject("Canvas", rect: true);
        var scaler = root.AddComponent(new CanvasScaler { ReferenceResolution = reference });
        // What start-up does: match width on screens narrower than the reference, height otherwise.
        scaler.MatchWidthOrHeight = CanvasScaler.MatchToShowAll(reference, new Vector2(width, height));
        var canvas = root.AddComponent(new Canvas());
        var screen = new GameObject("Screen", root.Transform, rect: true);
        screen.RectTransform.Stretch();
        // Held inactive until the background is in place, so the restrictor and the full-screen
        // child take effect in the same activation.
        screen.SetActive(false);
        screen.AddComponent(new RatioRestrictor { m_MinRatio = min, m_MaxRatio = max });
        var bg = new GameObject("Background", screen.Transform, rect: true);
        bg.RectTransform.Stretch();
        bg.AddComponent(new FullScreenInRatioRestrictor());
        screen.SetActive(true);
        return (host, canvas, screen);
    }

    /// <summary>
    /// Columns: screen width and height in pixels, reference width and height, minimum and maximum
    /// ratio, then the expected band on one side in X and in Y. Bands are in canvas units: 2400 x
    /// 1080 against a reference height of 1920 gives a canvas 4266.67 wide, of which 16:9 allows
    /// 3413.33, leaving 426.67 a side. In the last case 1:1 allows 1080 of 1920, leaving 420.
    /// </summary>
    public static TheoryData<int, int, int, int, eScreenRatios, eScreenRatios, float, float> Bands => new()
    {
        // Defaults (9:21 to 21:9): phone shapes in either orientation get no bands.
        { 1080, 1920, 750, 1334, eScreenRatios._9_21_, eScreenRatios._21_9_, 0, 0 },
        { 1920, 1080, 750, 1334, eScreenRatios._9_21_, eScreenRatios._21_9_, 0, 0 },
        // Minimum 9:16 on a 1080 x 2400 phone with a 1080 x 1920 reference: 480 units in all, 240 each.
        { 1080, 2400, 1080, 1920, eScreenRatios._9_16_, eScreenRatios._21_9_, 0, 240 },
        // Given in either order.
        { 1080, 2400, 1080, 1920, eScreenRatios._21_9_, eScreenRatios._9_16_, 0, 240 },
        // Wider than a 16:9 maximum: bands left and right only, 1920 x (2400/1080 - 16/9) / 2.
        { 2400, 1080, 1080, 1920, eScreenRatios._9_16_, eScreenRatios._16_9_, 426.6667f, 0 },
        // Between the two: none.
        { 1000, 1000, 1080, 1920, eScreenRatios._9_16_, eScreenRatios._16_9_, 0, 0 },
        // A value outside the list counts as 1:1.
        { 1080, 1920, 1080, 1920, (eScreenRatios)99, eScreenRatios._21_9_, 0, 420 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Bands_keep_the_ratio_inside_the_range(int w, int h, int rx, int ry, eScreenRatios min, eScreenRatios max, float x, float y)
    {
        var (host, canvas, screen) = Make(w, h, new Vector2(rx, ry), min, max);
        // Disposes the host even when an assertion throws, so a failed case doesn't leave its
        // scene to the next.
        using (host)
        {
            var restrictor = screen.GetComponent<RatioRestrictor>()!;
            Assert.Equal(x, restrictor.Spaces.X, 2);
            Assert.Equal(y, restrictor.Spaces.Y, 2);
            var size = screen.RectTransform.Size;
            // Spaces holds one side only, so the screen loses twice that amount on each axis.
            Assert.Equal(canvas.Size.X - 2 * x, size.X, 1);
            Assert.Equal(canvas.Size.Y - 2 * y, size.Y, 1);
        }
    }

    [Fact]
    public void The_restricted_screen_has_the_minimum_ratio()
    {
        var (host, _, screen) = Make(1080, 2400, new Vector2(1080, 1920), eScreenRatios._9_16_);
        using (host)
        {
            AssertNear(new Vector2(1080, 1920), screen.RectTransform.Size);
            host.Step();
            // Checked again after a frame: the restricted size must hold through an update, not
            // just straight after activation.
            AssertNear(new Vector2(1080, 1920), screen.RectTransform.Size);
        }
    }

    [Fact]
    public void A_full_screen_child_grows_back_over_the_bands()
    {
        var (host, canvas, screen) = Make(1080, 2400, new Vector2(1080, 1920), eScreenRatios._9_16_);
        using (host)
        {
            var bg = screen.Transform.Find("Background")!.GameObject.RectTransform;
            AssertNear(canvas.Size, bg.Size);
            // The parent's bottom edge sits 240 above the canvas's, so the child's lower offset
            // has to reach 240 below its parent to cover the band.
            AssertNear(new Vector2(0, -240), bg.OffsetMin);
        }
    }

    [Fact]
    public void A_full_screen_child_without_a_restrictor_above_is_left_unchanged()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Canvas", rect: true) { new Canvas(), new CanvasScaler() };
        var child = new GameObject("Loose", root.Transform, rect: true);
        // Four different non-zero offsets, so that a reset or a swap of any of them would show.
        child.RectTransform.OffsetMin = new Vector2(5, 6);
        child.RectTransform.OffsetMax = new Vector2(-7, -8);
        child.AddComponent(new FullScreenInRatioRestrictor());
        host.Step();
        Assert.Equal(new Vector2(5, 6), child.RectTransform.OffsetMin);
        Assert.Equal(new Vector2(-7, -8), child.RectTransform.OffsetMax);
    }

    [Fact]
    public void Reactivation_after_a_resize_fits_the_new_screen()
    {
        var (host, _, screen) = Make(1080, 1920, new Vector2(1080, 1920), eScreenRatios._9_16_);
        using (host)
        {
            var restrictor = screen.GetComponent<RatioRestrictor>()!;
            // 1080 x 1920 is exactly 9:16, and a ratio equal to the limit gets no band.
            Assert.Equal(Vector2.Zero, restrictor.Spaces);
            host.Screen.Resize(1080, 2400);
            host.Step();
            // After a resize and one frame the restrictor flags that the screen differs from the
            // one it was fitted to. Switching the screen off and on fits it again and clears the
            // flag.
            Assert.True(restrictor.Changed);
            screen.SetActive(false);
            screen.SetActive(true);
            Assert.Equal(240, restrictor.Spaces.Y, 2);
            Assert.False(restrictor.Changed);
        }
    }

    /// <summary>
    /// Compares each axis within 0.01, since sizes that went through canvas scaling may miss whole
    /// numbers by a rounding error that exact vector equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }
}
