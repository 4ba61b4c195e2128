/*
 * Checks that each listed button on the gallery's Screens page leaves the gallery and brings up
 * its popup over a running battle. The constructor opens the gallery on that page; the theory then
 * taps one button per row and steps the engine until the popup is active. A last test compares the
 * page's buttons with ScreenTour.Stops, the list they stand for.
 */
using Bounzel.Gallery;
using Morvek.Common.UI;
using Morvek.Platform.Hosting;

namespace Bounzel.Gallery.Tests;

/// <summary>The "Screens" page opens each screen of the game on a running battle.</summary>
public sealed class ScreensPageTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public ScreensPageTests()
    {
        var nav = GalleryScene.Open(mHost.World);
        nav.Show(GalleryScene.Pages.Select(p => p.Name).ToList().IndexOf("ScreensPage"));
        mHost.Step();
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The first value is the button's name and the second the popup object's name. They differ
    /// where a stop opens a variant: "OpenBoxPopup-three" leads to "OpenBoxPopup".
    /// </summary>
    public static TheoryData<string, string> Popups() => new()
    {
        { "NewVictorPopup", "NewVictorPopup" },
        { "OpenBoxPopup-three", "OpenBoxPopup" },
        { "RevivePopup", "RevivePopup" },
        { "LosePopup", "LosePopup" },
        { "VideoTipPopup", "VideoTipPopup" },
        { "WinPopup", "WinPopup" },
        { "SkillInfoPopup", "SkillInfoPopup" },
        { "VictorPopup", "VictorPopup" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_screens_button_leaves_the_gallery_and_opens_that_popup_over_the_battle(string stop, string popup)
    {
        Assert.True(mHost.Tap($"Gallery/Pages/ScreensPage/{stop}"), mHost.LastTapReport);
        // The pattern is false for null too, so the wait goes on while the popup does not exist
        // yet. If the limit of 600 runs out, the captured log becomes the failure message.
        Assert.True(mHost.StepUntil(() => mHost.World.Find("Canvas/PopupRoot/" + popup) is { ActiveInHierarchy: true }, 600),
            string.Join('\n', mHost.Captured.Entries));

        Assert.Null(mHost.World.Find(GalleryScene.RootName));
        Assert.NotNull(HitBallWindow.instance);
        Assert.Contains(popup, UIManager.instance.PopupNames);
        Assert.Empty(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Exception));
        Assert.Empty(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error));
    }

    [Fact]
    public void Every_stop_of_the_tour_has_a_button_and_a_name_of_its_own()
    {
        Assert.Equal(ScreenTour.Stops.Count, ScreenTour.Stops.Select(s => s.Name).Distinct().Count());
        foreach (var stop in ScreenTour.Stops) Assert.NotNull(mHost.World.Find($"Gallery/Pages/ScreensPage/{stop.Name}"));
    }
}
