/*
 * Checks that the result popups can be left with the keyboard alone. Keys lists, for each stop of
 * the ScreenTour, the popup it shows and the buttons that the keys must find. Open brings the
 * world to that stop and waits for the popup, and the tests then ask KeyShortcuts which button a
 * key belongs to. The last test also taps the button found and checks the game state that follows.
 */
using Bounzel.Desktop.Input;
using Bounzel.Gallery;
using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.Input;

namespace Bounzel.Desktop.Tests.Input;

/// <summary>From every popup of the result flow a key leads on: Enter or Space the main button, Esc the close or back button.</summary>
public sealed class ResultPopupKeysTests : IDisposable
{
    private const string POPUPS = "Canvas/PopupRoot/";
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// A stop and its popup can have different names: OpenBoxPopup-one and OpenBoxPopup-three both
    /// show OpenBoxPopup, with different buttons. Waiting for ActiveInHierarchy matters because an
    /// object may exist before it is shown.
    /// </summary>
    private void Open(string stop, string popup)
    {
        ScreenTour.Open(mHost.World, ScreenTour.Find(stop)!);
        Assert.True(mHost.StepUntil(() => mHost.World.Find(POPUPS + popup) is { ActiveInHierarchy: true }, 600));
        // Past the seconds after which the revive and the video offer show their way out.
        mHost.StepSeconds(3.2f);
    }

    /// <summary>
    /// Columns are stop, popup, main button and way back, with button paths relative to the popup.
    /// Where a popup has a single way on, both buttons are the same, as on LosePopup.
    /// </summary>
    public static TheoryData<string, string, string, string?> Keys() => new()
    {
        { "NewVictorPopup", "NewVictorPopup", "Card/_btnSingle", "Card/_btnSingle" },
        { "OpenBoxPopup-one", "OpenBoxPopup", "Card/_btnSingleBox", "Card/_btnClose1" },
        { "OpenBoxPopup-three", "OpenBoxPopup", "Card/_btnMulBox", "Card/_btnClose2" },
        { "RevivePopup", "RevivePopup", "Card/_btnRevive", "Card/_btnClose" },
        { "LosePopup", "LosePopup", "Card/_btnRetry", "Card/_btnRetry" },
        { "VideoTipPopup", "VideoTipPopup", "Card/_btnSkill", "Card/_btnClose" },
        { "WinPopup", "WinPopup", "Card/_btnNext", "Card/_btnNext" },
        { "SkillInfoPopup", "SkillInfoPopup", "Card/_btnClose", "Card/_btnClose" },
        { "VictorPopup", "VictorPopup", "Card/_btnBack", "Card/_btnBack" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Enter_and_Space_press_the_main_button_and_Esc_the_way_back(string stop, string popup, string main, string? back)
    {
        Open(stop, popup);

        Assert.Equal(POPUPS + popup + "/" + main, KeyShortcuts.TopmostFor(mHost.World, Key.Enter)?.GameObject.Path);
        Assert.Equal(POPUPS + popup + "/" + main, KeyShortcuts.TopmostFor(mHost.World, Key.Space)?.GameObject.Path);
        // A null way back would skip the check for Escape.
        if (back is not null) Assert.Equal(POPUPS + popup + "/" + back, KeyShortcuts.TopmostFor(mHost.World, Key.Escape)?.GameObject.Path);
    }

    [Fact]
    public void Esc_on_the_defeat_goes_back_to_a_new_run()
    {
        Open("LosePopup", "LosePopup");
        mHost.TapScreen(KeyShortcuts.TapPoint(KeyShortcuts.TopmostFor(mHost.World, Key.Escape)!.GameObject));
        // The tap needs frames to be handled before the popup list and the level are read.
        mHost.StepFrames(2);

        Assert.DoesNotContain("LosePopup", UIManager.instance.PopupNames);
        // Retrying starts from level 1, not from the level that was lost.
        Assert.Equal(1, HitBallManager.instance.curLevel);
    }
}
