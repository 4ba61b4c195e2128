/*
 * Checks which on-screen element a key press stands for, and where the tap that replaces it lands.
 * KeyShortcuts.TopmostFor searches the world for a shown, enabled KeyShortcut with the given key,
 * and TapPoint turns its object into a screen position. The tests run on gallery pages, on a small
 * hand-made canvas and on the rewarded video overlay, stepping the host after each change of scene
 * that has to be laid out first.
 */
using System.Numerics;
using Bounzel.Desktop;
using Bounzel.Gallery;
using Morvek.Platform.Hosting;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;
using Bounzel.Desktop.Input;

namespace Bounzel.Desktop.Tests.Input;

public sealed class KeyShortcutsTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    [Fact]
    public void A_key_finds_its_marked_element_only_while_it_is_shown()
    {
        var nav = GalleryScene.Open(mHost.World);
        mHost.Step();
        Assert.Null(KeyShortcuts.TopmostFor(mHost.World, Key.Space));
        Assert.Equal("Prev", KeyShortcuts.TopmostFor(mHost.World, Key.Escape)!.Name);

        // The controls page holds the marked button, so the lookup for Space goes from null to
        // TapButton once that page is shown.
        nav.Show(GalleryScene.Pages.ToList().FindIndex(p => p is ControlsPage));
        mHost.Step();
        Assert.Equal("TapButton", KeyShortcuts.TopmostFor(mHost.World, Key.Space)!.Name);
        Assert.Equal("TapButton", KeyShortcuts.TopmostFor(mHost.World, Key.Enter)!.Name);
        Assert.Null(KeyShortcuts.TopmostFor(mHost.World, Key.M));
    }

    [Fact]
    public void The_one_drawn_last_wins_and_its_tap_lands_on_its_centre()
    {
        var world = mHost.World;
        var canvas = new GameObject(world, "Canvas", null, rect: true);
        canvas.AddComponent(new Canvas());
        var back = new GameObject(world, "PauseButton", canvas.Transform, rect: true);
        back.AddComponent(new KeyShortcut(Key.Escape));
        // The popup is added after the pause button under the same canvas, so it is drawn later
        // and its Close button takes Escape.
        var popup = new GameObject(world, "Popup", canvas.Transform, rect: true);
        var close = new GameObject(world, "Close", popup.Transform, rect: true);
        // An offset from the middle makes sure that the tap point follows the element and is not
        // just the centre of the screen.
        close.RectTransform.AnchoredPosition = new Vector2(100, 50);
        close.AddComponent(new KeyShortcut(Key.Escape));
        mHost.Step();

        Assert.Same(close.GetComponent<KeyShortcut>(), KeyShortcuts.TopmostFor(world, Key.Escape));
        Assert.Equal(close.RectTransform.WorldRect.Center, KeyShortcuts.TapPoint(close));

        // Hiding the parent is enough to take Close out of the search, and the pause button gets
        // the key back. Disabling that component then leaves nothing to find.
        popup.SetActive(false);
        Assert.Same(back.GetComponent<KeyShortcut>(), KeyShortcuts.TopmostFor(world, Key.Escape));
        back.GetComponent<KeyShortcut>()!.Enabled = false;
        Assert.Null(KeyShortcuts.TopmostFor(world, Key.Escape));
    }

    [Fact]
    public void Esc_over_the_rewarded_video_closes_it_as_its_close_button()
    {
        GalleryScene.Open(mHost.World);
        var ads = (RewardedVideoStandIn)mHost.World.GetRequired<IRewardedVideoService>();
        ads.Initialise("1234567", testMode: true);
        mHost.StepSeconds(RewardedVideoStandIn.ReadyDelaySeconds + 0.1f);
        ads.Show("rewardedVideo");
        mHost.Step();

        var target = KeyShortcuts.TopmostFor(mHost.World, Key.Escape);
        Assert.Equal($"{RewardedVideoStandIn.OverlayName}/Close", target?.GameObject.Path);
        // The key is played out as a tap on the found element, so closing takes the same path as a
        // player's touch.
        mHost.TapScreen(KeyShortcuts.TapPoint(target!.GameObject));
        mHost.Step();
        Assert.False(ads.IsShowing);
    }

    public void Dispose() => mHost.Dispose();
}
