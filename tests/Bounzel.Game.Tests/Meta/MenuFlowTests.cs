/*
 * Plays the menu, the battle overlay and the pause through real taps on a fully booted game. Each
 * test gets its own rig, stepped half a second so that the menu is ready, and tests of the battle
 * go through StartGame first. Results are read from the popup stack, the camera position, the time
 * scale and the HitBallManager singleton. Time moves only when the rig is stepped, so an assertion
 * right after a tap demands an immediate effect. The order of taps and steps is therefore part of
 * each test.
 */
using Bounzel.TestSupport;
using Morvek.Bounzel;
using Morvek.Platform.Hosting;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;

namespace Bounzel.Game.Tests.Meta;

/// <summary>The main menu, the battle overlay and its pause, played through the whole game.</summary>
public sealed class MenuFlowTests : IDisposable
{
    public const string MENU = "Canvas/PopupRoot/mainPopup";
    public const string PAUSE = "Canvas/PopupRoot/PausePopup";
    public const string ATTACK = "Canvas/WindowRoot/HitBallWindow/AttackButton";

    private readonly GameRig mRig = new GameRig().Boot();

    // The window and the menu arrive in the frames after start-up, and the loading mask fades.
    public MenuFlowTests() => mRig.StepSeconds(0.5f);

    public void Dispose() => mRig.Dispose();

    /// <summary>
    /// Looked up anew on each use, so no test holds on to an earlier camera object.
    /// </summary>
    private GameObject Camera => mRig.World.Find(BounzelGame.CAMERA_NAME)!;

    /// <summary>Taps the menu and waits out the camera move.</summary>
    private void StartGame()
    {
        Assert.True(mRig.Tap(MENU + "/_btnBg"), mRig.Host.LastTapReport);
        // The extra 0.2 s leaves room for the popup swap that follows the camera's arrival.
        mRig.StepSeconds(BounzelGame.CAMERA_MOVE_TIME + 0.2f);
    }

    [Fact]
    public void The_menu_opens_over_the_battle_with_the_camera_in_the_sky_and_the_clear_button_hidden()
    {
        mRig.StepSeconds(0.5f);
        Assert.Equal(["mainPopup"], mRig.Screens.PopupNames);
        Assert.Equal(HitBallWindow.WINDOW_NAME, mRig.Screens.WindowName);
        Assert.True(mRig.IsShown(MENU + "/Scenery/Logo"));
        Assert.False(mRig.IsShown(MENU + "/Front/_btnClear"));
        Assert.Equal(BounzelGame.MenuCameraPosition, Camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_tap_brings_the_camera_down_then_swaps_the_menu_for_the_battle_overlay()
    {
        Assert.True(mRig.Tap(MENU + "/_btnBg"), mRig.Host.LastTapReport);
        mRig.StepSeconds(BounzelGame.CAMERA_MOVE_TIME / 2);
        // Half way: still the menu, the camera between the sky and the field, the scenery rising with it.
        Assert.Equal(["mainPopup"], mRig.Screens.PopupNames);
        var y = Camera.Transform.LocalPosition.Y;
        // Staying a full unit away from both ends proves that the camera has left the sky and has
        // not yet landed.
        Assert.InRange(y, 1f, BounzelGame.MenuCameraPosition.Y - 1f);
        var scenery = mRig.World.Find(MENU + "/Scenery")!.Transform.LocalPosition.Y;
        // The scenery rises by as much as the camera has come down: from a height of 20 to 12, it
        // would have to stand at 8, give or take 1.
        Assert.Equal(BounzelGame.MenuCameraPosition.Y - y, scenery, 1f);

        mRig.StepSeconds(BounzelGame.CAMERA_MOVE_TIME / 2 + 0.1f);
        Assert.Equal(["PausePopup"], mRig.Screens.PopupNames);
        Assert.Equal(0f, Camera.Transform.LocalPosition.Y);
        Assert.True(mRig.IsShown(PAUSE + "/_btnPause"));
        Assert.False(mRig.IsShown(PAUSE + "/_objMask"));
    }

    [Fact]
    public void Two_taps_during_the_camera_move_start_the_game_once()
    {
        int shown = 0;
        // Remembers whether the overlay was open at the last stack change, so only a step from
        // closed to open is counted and other changes meanwhile are not.
        bool open = false;
        mRig.Screens.OnStackChanged.AddListener(() =>
        {
            bool now = mRig.Screens.PopupNames.Contains("PausePopup");
            if (now && !open) shown++;
            open = now;
        });
        Assert.True(mRig.Tap(MENU + "/_btnBg"));
        mRig.StepSeconds(0.2f);
        // The second tap must still reach the button, so the test covers a tap that is received
        // during the move, not one that is blocked.
        Assert.True(mRig.Tap(MENU + "/_btnBg"));
        mRig.StepSeconds(BounzelGame.CAMERA_MOVE_TIME + 0.5f);
        Assert.Equal(["PausePopup"], mRig.Screens.PopupNames);
        Assert.Equal(1, shown);
        Assert.Equal(0f, Camera.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_over_the_menu()
    {
        mRig.StepSeconds(0.4f);
        Assert.True(mRig.Tap(MENU + "/Front/_btnSet"), mRig.Host.LastTapReport);
        mRig.StepSeconds(0.3f);
        // The popup on top comes first in the list.
        Assert.Equal(["SettingPopup", "mainPopup"], mRig.Screens.PopupNames);
        Assert.True(mRig.Tap("Canvas/PopupRoot/SettingPopup/Card/_btnClose"), mRig.Host.LastTapReport);
        // No frame is stepped after the tap, so the popup must leave the stack at once.
        Assert.Equal(["mainPopup"], mRig.Screens.PopupNames);
        Assert.Equal(BounzelGame.MenuCameraPosition, Camera.Transform.LocalPosition);
    }

    [Fact]
    public void Pause_stops_the_clock_and_the_ball_and_resume_goes_on_exactly_where_it_was()
    {
        StartGame();
        var battle = HitBallWindow.instance!;
        Assert.True(mRig.Tap(ATTACK), mRig.Host.LastTapReport);
        mRig.StepFrames(5);
        Assert.True(mRig.Tap(ATTACK), mRig.Host.LastTapReport);
        mRig.StepSeconds(1.3f);
        // The run must be under way with the ball in the air before the pause; otherwise an
        // unchanged clock and ball would prove nothing.
        Assert.Equal(gameState.gaming, battle.GameState);
        Assert.True(battle.Ball!.IsFlying);

        Assert.True(mRig.Tap(PAUSE + "/_btnPause"), mRig.Host.LastTapReport);
        // Both values are taken right after the pause tap, with no frame between, and must be
        // exactly the same three seconds later.
        var clock = HitBallManager.instance.gameTime;
        var ball = battle.Ball.Transform.LocalPosition;
        mRig.StepSeconds(3f);
        Assert.Equal(0f, mRig.World.Time.TimeScale);
        Assert.Equal(clock, HitBallManager.instance.gameTime);
        Assert.Equal(ball, battle.Ball.Transform.LocalPosition);
        Assert.True(mRig.IsShown(PAUSE + "/_objMask/Card/_btnPlay"));
        Assert.False(mRig.IsShown(PAUSE + "/_btnPause"));
        // The cover takes the taps meant for the field.
        Assert.False(mRig.Tap(ATTACK));

        Assert.True(mRig.Tap(PAUSE + "/_objMask/Card/_btnPlay"), mRig.Host.LastTapReport);
        Assert.Equal(1f, mRig.World.Time.TimeScale);
        Assert.True(mRig.IsShown(PAUSE + "/_btnPause"));
        Assert.False(mRig.IsShown(PAUSE + "/_objMask"));
        mRig.StepSeconds(2.2f);
        // The game clock counts down, so a smaller value shows that it is running again.
        Assert.True(HitBallManager.instance.gameTime < clock);
    }

    [Fact]
    public void A_pause_during_a_slow_down_resumes_at_the_same_pace()
    {
        StartGame();
        // A pace other than 1 shows whether resuming restores the value from before the pause or
        // simply sets full speed.
        mRig.World.Time.TimeScale = 0.4f;
        Assert.True(mRig.Tap(PAUSE + "/_btnPause"));
        Assert.Equal(0f, mRig.World.Time.TimeScale);
        Assert.True(mRig.Tap(PAUSE + "/_objMask/Card/_btnPlay"));
        Assert.Equal(0.4f, mRig.World.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_from_the_pause_restarts_the_run_and_puts_the_camera_back_in_the_sky()
    {
        StartGame();
        // Gold and level are moved off their starting values so that the restart has something to
        // undo.
        HitBallManager.instance.AddInsideGold(500);
        HitBallManager.instance.curLevel = 3;
        Assert.True(mRig.Tap(PAUSE + "/_btnPause"));
        Assert.True(mRig.Tap(PAUSE + "/_objMask/Card/_btnMenu"), mRig.Host.LastTapReport);
        mRig.StepFrames(3);
        Assert.Equal(1f, mRig.World.Time.TimeScale);
        Assert.Equal(["mainPopup"], mRig.Screens.PopupNames);
        Assert.Equal(1, HitBallManager.instance.curLevel);
        Assert.Equal(GameDatas.instance.GetBattleData()!.init_inside_gold, HitBallManager.instance.insideGold);
        Assert.Equal(BounzelGame.MenuCameraPosition, Camera.Transform.LocalPosition);
        Assert.Equal(gameState.unStart, HitBallWindow.instance!.GameState);

        // And the game starts again from there.
        StartGame();
        Assert.Equal(["PausePopup"], mRig.Screens.PopupNames);
    }

    [Fact]
    public void The_clear_action_erases_the_store_and_the_battle_forgets_what_it_read()
    {
        var prefs = Preferences.Current;
        // The values go into the store before RestartHitBall, which is what makes the manager read
        // them.
        prefs.SetInt(HitBallManager.MAX_KILL_KEY, 40);
        prefs.SetInt(HitBallManager.TOTAL_KILL_KEY, 300);
        prefs.SetFloat(SettingManager.MUSIC_KEY, 0f);
        var manager = HitBallManager.instance;
        manager.RestartHitBall();
        Assert.Equal(40, manager.maxKillCount);
        Assert.Equal(300, manager.totalKill);
        // Raises the total in the manager to 305, so the clear has to reset the running count as
        // well as what was stored.
        manager.totalKill += 5;

        var clear = mRig.World.Find(MENU + "/Front/_btnClear")!;
        // The button is hidden by default, so the test shows it by hand before it can be tapped.
        clear.SetActive(true);
        Assert.True(mRig.Tap(MENU + "/Front/_btnClear"), mRig.Host.LastTapReport);
        Assert.False(prefs.HasKey(HitBallManager.MAX_KILL_KEY));
        Assert.Equal(0, manager.maxKillCount);
        Assert.Equal(0, manager.totalKill);
        // With the stored 0 gone, the music volume must be back at its default of 1.
        Assert.Equal(1f, SettingManager.instance.mMusicVol);

        // A run after the clear writes its own counts, not the cleared ones.
        manager.AddInsideKill(3, false);
        // Assigning totalKill also writes it to the store: 0 + 3 gives 3, where a count kept from
        // before the clear would give far more.
        manager.totalKill += manager.insidebKill;
        Assert.Equal(3, prefs.GetInt(HitBallManager.MAX_KILL_KEY));
        Assert.Equal(3, prefs.GetInt(HitBallManager.TOTAL_KILL_KEY));
        // Reads the best count back from the store, which now holds the new run's 3.
        manager.RestartHitBall();
        Assert.Equal(3, manager.maxKillCount);
    }
}
