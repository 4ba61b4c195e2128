/*
 * Plays the gallery's screen stack page with taps and checks how popups, windows and toasts open,
 * close and replace one another. The constructor opens the gallery on that page, Tap presses a
 * button below it, and results are read from the objects under Stage or from UIManager.instance.
 * That property answers for the current engine, so the last test can dispose the first host, open
 * a second one and ask again.
 */
using Bounzel.Gallery;
using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.UI;

namespace Bounzel.Gallery.Tests;

/// <summary>The screen stack's gallery page, played with taps.</summary>
public sealed class ScreenStackPageTests : IDisposable
{
    private const string Page = "Gallery/Pages/ScreenStackPage";

    private readonly HeadlessHost mHost = new();

    public ScreenStackPageTests()
    {
        var nav = GalleryScene.Open(mHost.World);
        nav.Show(GalleryScene.Pages.ToList().FindIndex(p => p is ScreenStackPage));
        mHost.Step();
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The argument may be a nested path, such as a popup's own close button under Stage. A missed
    /// tap fails the test at once with its report.
    /// </summary>
    private void Tap(string button) => Assert.True(mHost.Tap($"{Page}/{button}"), mHost.LastTapReport);

    /// <summary>
    /// Names come in child order, the oldest popup first. Filtering on ActiveSelf leaves out a
    /// popup that is switched off but still in the tree.
    /// </summary>
    private string[] ShownPopups =>
        mHost.World.Find($"{Page}/Stage/PopupRoot")!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();

    [Fact]
    public void Popups_stack_close_from_the_middle_and_close_themselves()
    {
        Tap("Popup");
        Tap("Popup");
        Tap("Popup");
        mHost.StepFrames(5);
        Assert.Equal(["GalleryPopup1", "GalleryPopup2", "GalleryPopup3"], ShownPopups);
        Tap("CloseMiddle");
        Assert.Equal(["GalleryPopup1", "GalleryPopup3"], ShownPopups);
        // The status counts from the top, the reverse of ShownPopups, so children 1 and 3 read as
        // "P3, P1".
        Assert.Contains("Popups (top first): P3, P1", mHost.World.Find($"{Page}/Status")!.GetComponent<Text>()!.Content);
        // The top popup's own close button.
        Tap("Stage/PopupRoot/GalleryPopup3/Card/Close");
        Assert.Equal(["GalleryPopup1"], ShownPopups);
        Assert.Equal("opened with 0 below it", mHost.World.Find($"{Page}/Stage/PopupRoot/GalleryPopup1/Card/Param")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_window_opens_behind_the_mask_and_a_second_toast_replaces_the_first()
    {
        Tap("WindowA");
        // Checked before any frame runs, so the mask must be taken within the tap. Half a second
        // later the window is there and no loading key is left.
        Assert.True(UIManager.instance.IsLoadingMaskHeld(UIManager.LOAD_WINDOW_KEY));
        mHost.StepSeconds(0.5f);
        Assert.Equal("GalleryWindowA", UIManager.instance.WindowInstance!.Name);
        Assert.Equal(0, UIManager.instance.LoadingKeyCount);

        Tap("Toast");
        mHost.StepFrames(3);
        Tap("Toast");
        var toasts = mHost.World.Find($"{Page}/Stage/ToastRoot")!.Transform;
        // No frame has run since the second tap, so the old toast is still active beside the new
        // one; after 0.5 s only the new one remains.
        Assert.Equal(2, toasts.Children.Count(c => c.GameObject.ActiveSelf));
        mHost.StepSeconds(0.5f);
        Assert.Equal(1, toasts.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal("Toast 2: replaced by the next one", UIManager.instance.CurrentToast!.Content);
    }

    [Fact]
    public void A_gallery_opened_later_numbers_its_toasts_from_one_again()
    {
        Tap("Toast");
        mHost.Step();
        Assert.Equal("Toast 1: replaced by the next one", UIManager.instance.CurrentToast!.Content);
        // The first engine must end before the second starts. The class's Dispose calls this again
        // after the test, so the host has to accept a second call.
        mHost.Dispose();

        using var later = new HeadlessHost();
        GalleryScene.Open(later.World).Show(GalleryScene.Pages.ToList().FindIndex(p => p is ScreenStackPage));
        later.Step();
        Assert.True(later.Tap($"{Page}/Toast"), later.LastTapReport);
        later.Step();
        Assert.Equal("Toast 1: replaced by the next one", UIManager.instance.CurrentToast!.Content);
    }
}
