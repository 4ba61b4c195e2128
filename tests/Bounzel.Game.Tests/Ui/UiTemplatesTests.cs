/*
 * Runs the toast and loading mask templates through UIManager in a headless scene and checks their
 * size, fading and reuse over simulated frames. The constructor registers the templates, builds
 * the screen layers around a new mask and initialises them; the tests then show or hide something,
 * step the host and read the objects under the toast root or the mask.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Ui;

public sealed class UiTemplatesTests : IDisposable
{
    private readonly UiScene mScene = new();
    private readonly HeadlessHost mHost;
    private readonly RectTransform mToastRoot;
    private readonly TweenComponent mMask;

    /// <summary>
    /// Order matters: the scene field already exists, the templates are registered before the
    /// layers are built, and Init comes last, once the toast root and mask are at hand.
    /// </summary>
    public UiTemplatesTests()
    {
        mHost = mScene.Host;
        TemplateCatalogue.Register(Resources.Current);
        var layers = new ScreenLayers(mScene, LoadingMaskTemplate.Build());
        mToastRoot = layers.ToastRoot;
        mMask = layers.Mask;
        layers.Init();
    }

    /// <summary>
    /// The host belongs to the scene, so disposing the scene is enough.
    /// </summary>
    public void Dispose() => mScene.Dispose();

    private GameObject[] ShownToasts => ScreenLayers.Shown(mToastRoot);

    [Fact]
    public void The_toast_box_fits_a_long_text_and_keeps_the_minimum_for_a_short_one()
    {
        UIManager.instance.ShowToast("Not enough gold to open this box", 3f);
        mHost.StepFrames(4);
        var toast = ShownToasts.Single().GetComponent<GerenicToast>()!;
        var text = toast.Content.rectTransform!.Size;
        // Guards the test itself: with 160 units of padding the text must exceed the 400 minimum,
        // or the next assert would not show the box growing.
        Assert.True(text.X + 160 > 400, $"the text is {text.X} wide");
        Assert.Equal(GerenicToast.BoxSizeFor(text), toast.Background.rectTransform!.Size);

        UIManager.instance.ShowToast("Hi", 3f);
        mHost.StepFrames(4);
        // Read through CurrentToast because the first toast, asked to stay 3 seconds, may still be
        // shown, and Single() would then throw.
        var small = UIManager.instance.CurrentToast!.Toast!;
        var box = small.Background.rectTransform!.Size;
        // A short word keeps the minimum width; one line of 30-unit text is taller than 48 - 20.
        Assert.Equal(400, box.X);
        Assert.Equal(GerenicToast.BoxSizeFor(small.Content.rectTransform!.Size), box);
    }

    [Fact]
    public void The_toast_fades_and_rises_on_real_time_and_comes_back_whole_next_time()
    {
        // With the time scale at 0, scaled time stands still, so progress here proves that the
        // toast runs on real time. For a 0.5 second toast the checks fall at 0.3 s (open), 0.65 s
        // (closing) and 0.95 s (gone).
        mHost.World.Time.TimeScale = 0;
        UIManager.instance.ShowToast("Paused", 0.5f);
        mHost.StepSeconds(0.3f);
        var toast = ShownToasts.Single();
        var box = toast.Transform.Find("ToastCanvas")!;
        Assert.Equal(Vector3.One, box.LocalScale);
        mHost.StepSeconds(0.35f);
        var group = box.GameObject.GetComponent<CanvasGroup>()!;
        Assert.True(group.Alpha < 1 && group.Alpha > 0, $"alpha {group.Alpha} while closing");
        Assert.True(box.LocalPosition.Y > GerenicToastTemplate.BoxPosition.Y);
        mHost.StepSeconds(0.3f);
        Assert.Empty(ShownToasts);

        UIManager.instance.ShowToast("Again", 1f);
        // The same object is reused, so the alpha and height left by the closing must be reset. No
        // frame is stepped before these checks.
        Assert.Same(toast, ShownToasts.Single());
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(GerenicToastTemplate.BoxPosition, box.LocalPosition);
    }

    [Fact]
    public void The_mask_fades_in_takes_taps_and_fades_out_to_nothing()
    {
        var group = mMask.GetComponent<CanvasGroup>()!;
        Assert.False(mMask.GameObject.ActiveSelf);
        UIManager.instance.ShowLoadingMask("net");
        mHost.StepSeconds(0.3f);
        Assert.Equal(1f, group.Alpha, 3);
        // While shown, the mask itself receives a tap at the origin, which keeps it from what lies
        // below.
        Assert.Same(mMask.GameObject, mHost.Tap(Vector2.Zero));
        UIManager.instance.HideLoadingMask("net");
        mHost.StepSeconds(0.3f);
        Assert.False(mMask.GameObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha, 3);
        // Shown again, it fades in from nothing rather than flashing up.
        UIManager.instance.ShowLoadingMask("net");
        mHost.Step();
        Assert.True(group.Alpha < 0.5f);
    }
}
