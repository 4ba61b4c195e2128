/*
 * Checks which sounds the scene components ask for: a pressed button with a sound name, one with
 * an empty name, and a music list player. Each test builds its objects in the rig's engine, then
 * reads mRig.Requests, where the rig's loader records the folder and name of each clip it is asked
 * for.
 */
using System.Numerics;
using Morvek.Bounzel;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Audio;

public sealed class ButtonSfxTests : IDisposable
{
    private readonly FrontRig mRig = new(new HostOptions { ScreenWidth = 750, ScreenHeight = 1334 });
    private readonly GameObject mCanvas;

    /// <summary>
    /// Field initialisers run before this body, so the rig's engine is already there when the
    /// canvas is created.
    /// </summary>
    public ButtonSfxTests() => mCanvas = new GameObject("Canvas", rect: true) { new Canvas(), new CanvasScaler() };

    private void AddButton(string name, string sfx)
    {
        var go = new GameObject(name, mCanvas.Transform, rect: true) { new Image(), new Button(), new ButtonSfx { m_Sfx = sfx } };
        go.RectTransform.SizeDelta = new Vector2(200, 100);
    }

    public void Dispose() => mRig.Dispose();

    [Fact]
    public void Pressing_a_button_plays_its_sound_from_the_effects_folder()
    {
        AddButton("Start", "btn_click");
        Assert.True(mRig.Host.Tap("Canvas/Start"));
        Assert.Equal(["Sound/Sfx/btn_click"], mRig.Requests);
    }

    [Fact]
    public void A_button_with_no_sound_name_is_silent()
    {
        AddButton("Quiet", "");
        Assert.True(mRig.Host.Tap("Canvas/Quiet"));
        Assert.Empty(mRig.Requests);
    }

    [Fact]
    public void A_music_list_player_asks_the_front_and_changes_nothing()
    {
        _ = new GameObject("Menu") { new UIMusicListPlayer { m_MusicListId = 2 } };
        mRig.Host.StepFrames(2);
        Assert.Empty(mRig.Requests);
        // The list id is 2, yet the group stays 0 and no clip is requested.
        Assert.Equal(0, mRig.Sound.CurrentMusicGroup);
    }
}
