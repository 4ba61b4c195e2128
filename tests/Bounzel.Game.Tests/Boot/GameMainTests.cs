/*
 * Runs the whole game headless through GameRig and checks what start-up leaves behind: screen
 * layers, tables, language, sound, effects, toasts and the loading mask. Each test builds its own
 * rig and disposes of it at the end. Most call Boot to get past loading, while the first steps
 * frames by hand to look at the states in between, and the canvas test needs a single frame. The
 * game is reached through its singletons and through scene paths, so renaming a scene object
 * breaks these tests.
 */
using System.Numerics;
using Bounzel.TestSupport;
using Morvek.Bounzel;
using Morvek.Common.Effects;
using Morvek.Common.Sound;
using Morvek.Common.UI;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Boot;

public sealed class GameMainTests
{
    private static readonly string[] Layers = ["Canvas/WindowRoot", "Canvas/PopupRoot", "Canvas/ToastRoot", "Canvas/LoadingMask"];

    [Fact]
    public void The_game_boots_headless_loads_its_tables_and_runs_the_on_inited_steps_once()
    {
        using var rig = new GameRig();
        rig.StepFrames(1);
        // The first frame sets up the screen stack; the tables wait for the tenth of a second.
        Assert.True(rig.Screens.Inited);
        Assert.All(Layers, path => Assert.NotNull(rig.World.Find(path)));
        Assert.False(rig.IsShown("Canvas/LoadingMask"));
        Assert.Null(GameDatas.instance.GetBattleData());
        // Still short of the tenth of a second, so the object that hosts the table loader must not
        // exist yet.
        rig.StepSeconds(0.05f);
        Assert.Null(rig.World.Find(DataFileLoader.HOST_NAME));

        rig.Boot();
        var battle = GameDatas.instance.GetBattleData();
        Assert.NotNull(battle);
        // The first gate of the list has to be open on a profile that has never played.
        Assert.True(DataManager.instance.GetPlayerGateDataById(GameDatas.instance.GetGateList()[0].id)!.isOpen);
        Assert.Equal([0, 0, 0, -1, -1], DataManager.instance.TeamList);
        Assert.Equal(battle.init_inside_gold, HitBallManager.instance.insideGold);
        Assert.True(rig.World.Find("Canvas")!.KeepAcrossScenes);
        Assert.True(rig.World.Find(BounzelGame.CAMERA_NAME)!.KeepAcrossScenes);
        var ads = rig.World.GetRequired<IRewardedVideoService>();
        Assert.True(ads.IsInitialised && ads.TestMode, "the rewarded-video service starts last, in test mode");
        Assert.True(rig.Screens.WindowName == HitBallWindow.WINDOW_NAME, "the battle window opens at start-up");

        // A further second of play must not run the on-inited steps again; a second run is looked
        // for as a longer team list or repeated analytics events.
        rig.StepSeconds(1);
        Assert.Equal(5, DataManager.instance.TeamList.Count);
        // The file holds one JSON object per line and is read while the game still runs, so both
        // events must already be on disk, in this order.
        var analytics = File.ReadAllLines(((JsonLinesAnalytics)rig.World.GetRequired<IAnalytics>()).FilePath);
        Assert.Equal(["initialize", "launch"], analytics.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
        Assert.Empty(rig.Host.Captured.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The choice follows width divided by height: 500/1000 = 0.5 and 400/1200 = 0.33 match the
    /// width (0), while 750/1334 = 0.562 and 540/960 = 0.5625 match the height (1). The switch
    /// therefore lies above 0.5 and no higher than 0.562.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 0f)]
    [InlineData(540, 960, 1f)]
    [InlineData(750, 1334, 1f)]
    [InlineData(1334, 750, 1f)]
    [InlineData(400, 1200, 0f)]
    public void The_canvas_matches_the_width_on_narrow_screens_and_the_height_otherwise(int width, int height, float match)
    {
        using var rig = new GameRig(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        rig.StepFrames(1);
        Assert.Equal(match, rig.World.Find("Canvas")!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void The_device_language_is_in_use_once_the_game_is_up()
    {
        using var rig = new GameRig(new HostOptions { Language = "ja" }).Boot();
        Assert.Equal((int)LanguageType.Japanese, LanguageUtil.instance.curLanguageId);
    }

    [Fact]
    public void Sounds_play_through_the_start_up_loader()
    {
        using var rig = new GameRig().Boot();
        Assert.True(SoundManager.instance.PlayAudio("cHit") > 0);
        // The source is inspected a few frames after the request, so the clip has time to arrive
        // and start.
        rig.StepFrames(3);
        var sources = rig.World.Find(SoundManagerBase.SOUND_ROOT_NAME)!.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.Contains(sources, s => s.Clip is not null && s.IsPlaying);
        Assert.Equal(Audio3DSettingsTemplate.MAX_DISTANCE, SoundManager.instance.MaxDistance);
    }

    [Fact]
    public void A_missing_effect_answers_with_no_instance_before_its_error_line()
    {
        using var rig = new GameRig().Boot();
        var errors = rig.Host.Captured;
        var heard = new List<(string Effect, GameObject? Instance, int ErrorsBefore)>();
        // The callback notes how many errors are logged at the moment it runs; the 0 expected
        // below proves that the caller hears of the failure before the error line is written. No
        // frame is stepped, so the answer must come within the call.
        GameMain.LoadEffect("Nowhere", true, (effect, go) => heard.Add((effect, go, errors.Lines(LogLevel.Error).Count())));
        Assert.Equal([("Nowhere", (GameObject?)null, 0)], heard);
        Assert.Equal(["  Fail to load effect Effect :Nowhere"], errors.Lines(LogLevel.Error));

        // Through the effect manager, as the battle will ask for it.
        EffectManager.instance.PlayEffect("Nowhere", Vector3.Zero);
        rig.StepFrames(2);
        // One line comes from the direct call above and one from the effect manager.
        Assert.Equal(2, errors.Lines(LogLevel.Error).Count(l => l == "  Fail to load effect Effect :Nowhere"));
    }

    [Fact]
    public void A_toast_shows_in_its_layer_and_the_mask_covers_everything()
    {
        using var rig = new GameRig().Boot();
        rig.Screens.ShowToast("Not enough gold", 1f);
        rig.StepFrames(2);
        Assert.Equal(["Not enough gold"], rig.TextsUnder("Canvas/ToastRoot"));
        // One and a half seconds outlast the one second asked for, so the toast must be gone.
        rig.StepSeconds(1.5f);
        Assert.Empty(rig.TextsUnder("Canvas/ToastRoot"));

        rig.Screens.ShowLoadingMask("net");
        rig.StepSeconds(0.3f);
        // The tap only counts if the mask itself receives it, which shows that it lies above the
        // other layers.
        Assert.True(rig.Tap("Canvas/LoadingMask"), rig.Host.LastTapReport);
        Assert.Equal([LanguageUtil.instance.GetString(20023)!], rig.TextsUnder("Canvas/LoadingMask"));
    }
}
