/*
 * Drives the rewarded video service of a headless host through loading, showing, countdown and
 * closing, and checks what its listener hears. The constructor registers a recording listener, and
 * the tests compare its list of messages with the calls they expect, in order. Time moves only
 * when a test steps the host, so the second of loading and the five of countdown are exact and
 * quick. Initialise has to come first, then enough frames for the placement to become ready, then
 * Show. The overlay is looked up by its object path, both to read its texts and to tap it.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Services;
using Morvek.Platform.Tests.UI;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.Services;

public sealed class RewardedVideoStandInTests : IDisposable
{
    private const string Placement = "rewardedVideo";
    private const string Close = "RewardedVideoOverlay/Close";

    private readonly HeadlessHost mHost = new();
    private readonly Listener mListener = new();

    /// <summary>
    /// Turns each callback into one line of text, so that order, arguments and number of calls can
    /// be compared in a single assertion.
    /// </summary>
    private sealed class Listener : IRewardedVideoListener
    {
        public readonly List<string> Heard = [];
        public void OnReady(string placement) => Heard.Add($"ready {placement}");
        public void OnStart(string placement) => Heard.Add($"start {placement}");
        public void OnError(string message) => Heard.Add($"error {message}");
        public void OnFinish(string placement, RewardedVideoResult result) => Heard.Add($"finish {placement} {result}");
    }

    public RewardedVideoStandInTests() => Ads.AddListener(mListener);

    public void Dispose() => mHost.Dispose();

    private IRewardedVideoService Ads => mHost.World.GetRequired<IRewardedVideoService>();

    /// <summary>
    /// Brings the service to the state a show needs. It also proves that readiness does not come at
    /// once, and fails if 120 frames are not enough.
    /// </summary>
    private void InitialiseAndWaitUntilReady()
    {
        Ads.Initialise("1234567", testMode: true);
        Assert.False(Ads.IsReady(Placement));
        Assert.True(mHost.StepUntil(() => Ads.IsReady(Placement), maxFrames: 120));
        // Drops the "ready" message so that later assertions see only what the show itself causes.
        mListener.Heard.Clear();
    }

    /// <summary>
    /// With the time scale at 0, game time stands still, so loading must run on unscaled time. The
    /// two steps bracket the delay: not ready after 0.9 seconds, ready after 1.1.
    /// </summary>
    [Fact]
    public void It_becomes_ready_about_a_second_after_initialising_even_with_time_stopped()
    {
        mHost.World.Time.TimeScale = 0;
        Ads.Initialise("1234567", testMode: false);
        mHost.StepSeconds(0.9f);
        Assert.False(Ads.IsReady(Placement));
        mHost.StepSeconds(0.2f);
        Assert.True(Ads.IsReady(Placement));
        Assert.Contains($"ready {Placement}", mListener.Heard);
    }

    [Fact]
    public void Watching_to_the_end_and_closing_reports_finished()
    {
        InitialiseAndWaitUntilReady();
        mHost.World.Time.TimeScale = 0; // a revive popup stops the game while the video plays
        Ads.Show(Placement);
        Assert.Equal([$"start {Placement}"], mListener.Heard);
        // The texts are read after one frame, when so little has passed that the countdown still
        // shows the full 5.
        mHost.Step();
        var countdown = mHost.World.Find("RewardedVideoOverlay/Countdown")!.GetComponent<Text>()!;
        Assert.Equal("Reward in 5", countdown.Content);
        Assert.Equal("TEST MODE (game 1234567)", mHost.World.Find("RewardedVideoOverlay/TestMode")!.GetComponent<Text>()!.Content);

        // Together with the single frame above this passes the five-second mark, although the time
        // scale is 0.
        mHost.StepSeconds(5);
        Assert.Equal("Reward earned", countdown.Content);
        // The tap report is passed as the failure message, so a missed tap explains itself.
        Assert.True(mHost.Tap(Close), mHost.LastTapReport);

        Assert.Equal([$"start {Placement}", $"finish {Placement} Finished"], mListener.Heard);
        Assert.Null(mHost.World.Find("RewardedVideoOverlay"));
    }

    /// <summary>
    /// The label changes with the reward, not with the tap: after 5.1 more seconds the countdown is
    /// over and leaving no longer forfeits anything.
    /// </summary>
    [Fact]
    public void The_close_button_says_skip_until_the_reward_is_earned()
    {
        InitialiseAndWaitUntilReady();
        Ads.Show(Placement);
        mHost.Step();
        var label = mHost.World.Find(Close + "/Label")!.GetComponent<Text>()!;
        Assert.Equal("Skip", label.Content);
        mHost.StepSeconds(5.1f);
        Assert.Equal("Close", label.Content);
    }

    [Fact]
    public void Set_never_ready_it_stays_unready_and_a_show_reports_an_error()
    {
        ((RewardedVideoStandIn)Ads).Mode = RewardedVideoMode.NotReady;
        // The mode is set before Initialise, and two seconds is well past the usual loading time,
        // so staying unready is due to the mode and not to a short wait.
        Ads.Initialise("1234567", testMode: false);
        mHost.StepSeconds(2f);
        Assert.False(Ads.IsReady(Placement));
        Ads.Show(Placement);
        Assert.Contains($"error Show() placement '{Placement}' is not ready", mListener.Heard);
        Assert.Null(mHost.World.Find("RewardedVideoOverlay"));
    }

    [Fact]
    public void Set_to_fail_it_is_ready_but_every_show_ends_in_an_error_without_an_overlay()
    {
        ((RewardedVideoStandIn)Ads).Mode = RewardedVideoMode.Error;
        // The helper asserts readiness, which shows that in this mode only the show fails, not the
        // loading. Since it also empties the list, the error below is the one message heard, with
        // no "start" before it.
        InitialiseAndWaitUntilReady();
        Ads.Show(Placement);
        Assert.Equal([$"error Show() placement '{Placement}' could not be loaded"], mListener.Heard);
        Assert.False(((RewardedVideoStandIn)Ads).IsShowing);
        Assert.Null(mHost.World.Find("RewardedVideoOverlay"));
    }

    [Fact]
    public void Closing_before_the_countdown_ends_reports_skipped()
    {
        InitialiseAndWaitUntilReady();
        Ads.Show(Placement);
        mHost.StepSeconds(2);
        // Two of the five seconds have run, which leaves 3.
        Assert.Equal("Reward in 3", mHost.World.Find("RewardedVideoOverlay/Countdown")!.GetComponent<Text>()!.Content);
        Assert.True(mHost.Tap(Close), mHost.LastTapReport);
        Assert.Equal([$"start {Placement}", $"finish {Placement} Skipped"], mListener.Heard);
        // A show uses up the loaded video. The placement is unready right after closing and
        // becomes ready again by itself, without another Initialise.
        Assert.False(Ads.IsReady(Placement));
        Assert.True(mHost.StepUntil(() => Ads.IsReady(Placement), maxFrames: 120));
    }

    /// <summary>
    /// Uses a scene with a canvas of its own, because the point is what lies beneath the overlay.
    /// The button is tapped by path; the tap has to fail, name the overlay as what is in the way,
    /// and leave the click count at 0.
    /// </summary>
    [Fact]
    public void The_overlay_covers_the_game_so_taps_do_not_reach_it()
    {
        using var game = new UiScene();
        var ads = game.World.GetRequired<IRewardedVideoService>();
        int clicks = 0;
        game.AddButton("Play", default, new(400, 400)).Button.OnClick.AddListener(() => clicks++);
        ads.Initialise("1234567", testMode: false);
        game.Host.StepSeconds(1.1f);
        ads.Show(Placement);

        Assert.False(game.Host.Tap("Canvas/Play"));
        Assert.Contains("RewardedVideoOverlay", game.Host.LastTapReport);
        Assert.Equal(0, clicks);
        Assert.Null(game.World.Find("RewardedVideoOverlay/TestMode"));
    }

    /// <summary>
    /// The first case shows a known placement without any Initialise; the second is initialised and
    /// ready but asks for an unknown name. In both, exactly one error is heard and no overlay
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(false, Placement, "not initialised")]
    [InlineData(true, "nowhere", "no placement named 'nowhere'")]
    public void Showing_what_cannot_be_shown_reports_an_error(bool initialise, string placement, string message)
    {
        if (initialise) InitialiseAndWaitUntilReady();
        Ads.Show(placement);
        var heard = Assert.Single(mListener.Heard);
        Assert.StartsWith("error Show()", heard);
        Assert.Contains(message, heard);
        Assert.Null(mHost.World.Find("RewardedVideoOverlay"));
    }

    [Fact]
    public void Showing_before_ready_reports_an_error()
    {
        Ads.Initialise("1234567", testMode: true);
        // No frame is stepped after Initialise, so loading cannot have finished yet.
        Ads.Show(Placement);
        Assert.Equal(["error Show() placement 'rewardedVideo' is not ready"], mListener.Heard);
    }

    [Fact]
    public void An_empty_game_id_is_an_error_and_the_service_stays_off()
    {
        // A single space counts as empty, so a check for a zero-length id alone would not pass
        // this test. Two seconds rule out a late start.
        Ads.Initialise(" ", testMode: true);
        mHost.StepSeconds(2);
        Assert.False(Ads.IsInitialised);
        Assert.False(Ads.IsReady(Placement));
        Assert.Single(mHost.Captured.Lines(Logging.LogLevel.Error));
    }

    [Fact]
    public void A_throwing_listener_does_not_keep_the_others_from_hearing()
    {
        InitialiseAndWaitUntilReady();
        // Removing and adding the recorder again puts it behind the throwing listener, so an
        // exception that broke off the round would keep it from hearing "start". The exception
        // must not escape from Show either, or the test would fail there.
        Ads.RemoveListener(mListener);
        Ads.AddListener(new Throwing());
        Ads.AddListener(mListener);
        Ads.Show(Placement);
        Assert.Equal([$"start {Placement}"], mListener.Heard);
    }

    private sealed class Throwing : IRewardedVideoListener
    {
        public void OnReady(string placement) => throw new InvalidOperationException();
        public void OnStart(string placement) => throw new InvalidOperationException();
        public void OnError(string message) => throw new InvalidOperationException();
        public void OnFinish(string placement, RewardedVideoResult result) => throw new InvalidOperationException();
    }
}
