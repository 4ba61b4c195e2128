/*
 * Boots the whole game for each case and checks the settings from both ends: what a stored or
 * launch value does at start-up, and what a tap or key changes and stores. Start builds the game,
 * optionally on a data folder that an earlier host has filled, and OpenSettings then opens the
 * popup from the menu. Checks compare the switches or texts on screen with the sound and language
 * managers and with Preferences.Current, which belongs to the running game. Each test disposes its
 * own game, and one that starts two ends the first before booting the second.
 */
using Bounzel.TestSupport;
using Morvek.Bounzel;
using Morvek.Platform.Hosting;
using Morvek.Platform.Input;
using Morvek.Platform.Prefs;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Meta;

/// <summary>The settings popup, the stored switches and the language, played through the whole game.</summary>
public sealed class SettingsTests
{
    private const string SETTINGS = "Canvas/PopupRoot/SettingPopup";
    private const string MENU = MenuFlowTests.MENU;

    /// <summary>A game up and shown; <paramref name="stored"/> writes preferences into its data folder first, as an earlier run would have.</summary>
    private static GameRig Start(HostOptions? options = null, Action<Preferences>? stored = null, LaunchOptions? launch = null)
    {
        options ??= new HostOptions();
        if (stored is not null)
        {
            // A new folder for each call, so stored values can't leak from one test into another.
            // The copied options point both the earlier host and the real game at it.
            var folder = Directory.CreateTempSubdirectory("bounzel-settings-").FullName;
            options = options with { DataDirectory = folder };
            // Needed because Preferences.Current works on the running host. It is disposed at the
            // end of this block, after Save, so the game below finds the values on disk and reads
            // them as its own.
            using var earlier = new HeadlessHost(options);
            stored(Preferences.Current);
            Preferences.Current.Save();
        }
        var rig = new GameRig(options, launch).Boot();
        rig.StepSeconds(0.5f);
        return rig;
    }

    /// <summary>
    /// Expects the menu to be on screen. It hands back the same game, so a test can start and open
    /// in one expression and still dispose it once.
    /// </summary>
    private static GameRig OpenSettings(GameRig rig)
    {
        Assert.True(rig.Tap(MENU + "/Front/_btnSet"), rig.Host.LastTapReport);
        rig.StepSeconds(0.4f);
        return rig;
    }

    /// <summary>
    /// Both Chinese device codes map to id 0. The id is also the index into a text record's desc
    /// array, which is how the expected menu hint is looked up.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", 0)]
    [InlineData("zh-CN", 0)]
    [InlineData("fr", 1)]
    [InlineData("ja", 2)]
    public void A_fresh_install_starts_in_the_device_language_and_the_menu_shows_it(string device, int language)
    {
        using var rig = Start(new HostOptions { Language = device });
        Assert.Equal(language, LanguageUtil.instance.curLanguageId);
        Assert.Equal([GameDatas.instance.GetLanguage(20001)!.desc![language]], rig.TextsUnder(MENU + "/Front/TapHint"));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_device_and_the_launch_language_wins_for_one_run_without_being_stored()
    {
        // This game is disposed at the end of the statement, before the next one boots.
        using (var rig = Start(new HostOptions { Language = "ja" }, p => p.SetInt("language", 0)))
            Assert.Equal(0, LanguageUtil.instance.curLanguageId);

        using var run = Start(new HostOptions { Language = "ja" }, p => p.SetInt("language", 0), new LaunchOptions { Language = LanguageType.English });
        Assert.Equal(1, LanguageUtil.instance.curLanguageId);
        Assert.Equal(["Tap to start"], run.TextsUnder(MENU + "/Front/TapHint"));
        // The run shows English, id 1, while the stored value is still 0, so the next launch goes
        // back to the player's own choice.
        Assert.Equal(0, Preferences.Current.GetInt("language", -1));
    }

    [Fact]
    public void Stored_switches_apply_at_start_up_and_the_popup_shows_them()
    {
        using var rig = Start(stored: p => p.SetFloat("_music", 0f));
        Assert.Equal(0f, SoundManager.instance.volumeMusic);
        // Nothing was stored for the sound, so it starts at full volume.
        Assert.Equal(1f, SoundManager.instance.volumeSound);
        OpenSettings(rig);
        var music = rig.World.Find(SETTINGS + "/Card/Music/Switch")!.GetComponent<Toggle>()!;
        var sound = rig.World.Find(SETTINGS + "/Card/Sound/Switch")!.GetComponent<Toggle>()!;
        // The switch is on when the channel is muted: a volume of 0 gives IsOn true, and a volume
        // of 1 gives false.
        Assert.True(music.IsOn);
        Assert.False(sound.IsOn);
        Assert.True(rig.IsShown(SETTINGS + "/Card/Music/Switch/Muted"));
    }

    [Fact]
    public void Switching_music_off_stores_it_keeps_the_sound_and_the_music_drops_at_once()
    {
        // The sound starts off and the music on. Each tap then has to change its own key and leave
        // the other as it was, which shows a mix-up in either direction.
        using var rig = Start(stored: p => p.SetFloat("_audio", 0f));
        OpenSettings(rig);
        Assert.True(rig.Tap(SETTINGS + "/Card/Music/Switch"), rig.Host.LastTapReport);
        var prefs = Preferences.Current;
        // The fallback of -1 is not a volume the switches store, so a key that was never written
        // can't pass for a stored 0.
        Assert.Equal(0f, prefs.GetFloat("_music", -1f));
        Assert.Equal(0f, prefs.GetFloat("_audio", -1f));
        Assert.Equal(0f, SoundManager.instance.volumeMusic);
        Assert.Equal(0f, SettingManager.instance.mMusicVol);

        Assert.True(rig.Tap(SETTINGS + "/Card/Sound/Switch"));
        Assert.Equal(1f, prefs.GetFloat("_audio", -1f));
        Assert.Equal(0f, prefs.GetFloat("_music", -1f));
        Assert.Equal(1f, SoundManager.instance.volumeSound);
    }

    [Fact]
    public void Picking_a_language_shows_it_on_every_screen_that_is_up_and_stores_it()
    {
        using var rig = Start(new HostOptions { Language = "en" });
        OpenSettings(rig);
        var list = rig.World.Find(SETTINGS + "/Card/_dropList")!.GetComponent<Dropdown>()!;
        // The order matters: an option's position is the language id that gets stored, so Item 2
        // below is Japanese with id 2.
        Assert.Equal(["中文", "English", "日本語"], list.Options.Select(o => o.Text));
        Assert.Equal("English", list.CaptionText!.Content);

        Assert.True(rig.Tap(SETTINGS + "/Card/_dropList"), rig.Host.LastTapReport);
        // The open list hangs directly under the canvas, not under the settings popup, so its path
        // doesn't start with SETTINGS.
        Assert.True(rig.Tap("Canvas/Dropdown List/Item 2"), rig.Host.LastTapReport);
        Assert.Equal(2, LanguageUtil.instance.curLanguageId);
        Assert.Equal(2, Preferences.Current.GetInt("language", -1));
        Assert.Equal("日本語", list.CaptionText.Content);
        Assert.Equal(["設定"], rig.TextsUnder(SETTINGS + "/Card/Title"));
        Assert.Equal(["タップでスタート"], rig.TextsUnder(MENU + "/Front/TapHint"));
    }

    [Fact]
    public void The_cover_and_esc_close_the_settings()
    {
        using var rig = OpenSettings(Start());
        // Below the card.
        Assert.Equal("_btnBg", rig.Host.Tap(new System.Numerics.Vector2(0, -560))?.Name);
        Assert.Equal(["mainPopup"], rig.Screens.PopupNames);
        OpenSettings(rig);
        // PressKey returns the object the key acted on. Esc works by pressing the popup's close
        // button, so key and button share one way out.
        Assert.Equal("_btnClose", rig.PressKey(Key.Escape)?.Name);
        Assert.Equal(["mainPopup"], rig.Screens.PopupNames);
    }

    [Fact]
    public void The_m_key_turns_all_sound_off_and_on_through_the_settings_and_the_switches_follow()
    {
        using var rig = OpenSettings(Start());
        var music = rig.World.Find(SETTINGS + "/Card/Music/Switch")!.GetComponent<Toggle>()!;
        // The popup is open while the key is pressed, so the switch has to follow a change that
        // did not come from a tap on it.
        rig.PressKey(Key.M);
        Assert.Equal(0f, SoundManager.instance.volumeMusic);
        Assert.Equal(0f, SoundManager.instance.volumeSound);
        Assert.Equal(0f, Preferences.Current.GetFloat("_audio", -1f));
        Assert.True(music.IsOn);

        rig.PressKey(Key.M);
        Assert.Equal(1f, SoundManager.instance.volumeMusic);
        Assert.Equal(1f, Preferences.Current.GetFloat("_music", -1f));
        Assert.False(music.IsOn);
    }

    [Fact]
    public void A_muted_launch_starts_silent_without_storing_it()
    {
        using var rig = Start(launch: new LaunchOptions { Mute = true });
        Assert.Equal(0f, SoundManager.instance.volumeMusic);
        Assert.Equal(0f, SoundManager.instance.volumeSound);
        // Asks whether the key exists instead of reading its value, since even a stored 0 would
        // silence later launches that did not ask for it.
        Assert.False(Preferences.Current.HasKey("_music"));
        Assert.False(Preferences.Current.HasKey("_audio"));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_on_the_menu_starts_the_game_and_esc_pauses_resumes_and_opens_and_closes_the_settings(Key start)
    {
        using var rig = Start();
        Assert.Equal("_btnBg", rig.PressKey(start)?.Name);
        // Starting the game moves the camera first. The wait covers that move and a little more
        // before the keys are tried on the battle.
        rig.StepSeconds(BounzelGame.CAMERA_MOVE_TIME + 0.2f);
        // PausePopup is listed during normal play as well, so its presence doesn't mean the game
        // is paused. The time scale tells: 0 when paused, 1 when running.
        Assert.Equal(["PausePopup"], rig.Screens.PopupNames);

        rig.PressKey(Key.Escape);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        // Paused, the field's key lands on the cover.
        Assert.NotEqual("AttackButton", rig.PressKey(Key.Space)?.Name);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        rig.PressKey(Key.Escape);
        Assert.Equal(1f, rig.World.Time.TimeScale);

        // Pauses again, because the menu button is on the card that the pause brings up.
        rig.PressKey(Key.Escape);
        Assert.True(rig.Tap(MenuFlowTests.PAUSE + "/_objMask/Card/_btnMenu"));
        rig.StepSeconds(0.5f);
        // On the menu Esc opens the settings, and closes them again.
        Assert.Equal("_btnSet", rig.PressKey(Key.Escape)?.Name);
        rig.StepSeconds(0.4f);
        // The names are listed from the top popup down, so the settings lie over the menu.
        Assert.Equal(["SettingPopup", "mainPopup"], rig.Screens.PopupNames);
        rig.PressKey(Key.Escape);
        Assert.Equal(["mainPopup"], rig.Screens.PopupNames);
        Assert.Equal(BounzelGame.MenuCameraPosition, rig.World.Find(BounzelGame.CAMERA_NAME)!.Transform.LocalPosition);
    }
}
