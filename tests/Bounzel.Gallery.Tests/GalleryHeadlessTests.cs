/*
 * Runs the gallery in a headless engine and checks its pages by tapping objects by path and
 * reading back their text, activity and position. xUnit builds a new instance for each test, so
 * each one gets its own host, opened on the first page and stepped once by the constructor. A test
 * then picks a page through mNav.Show or the footer buttons, lets the engine run where needed,
 * taps, and reads the result from mHost.World. Dispose shuts the engine down afterwards.
 */
using Bounzel.Gallery;
using Morvek.Platform.Hosting;
using Morvek.Platform.Input;
using Morvek.Platform.UI;

namespace Bounzel.Gallery.Tests;

/// <summary>The gallery is plain engine content: it runs and answers taps without a window.</summary>
public sealed class GalleryHeadlessTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly GalleryNavigator mNav;

    public GalleryHeadlessTests()
    {
        mNav = GalleryScene.Open(mHost.World);
        mHost.Step();
    }

    /// <summary>
    /// A hidden page is still found and gives false, while a name that matches nothing makes Find
    /// return null, so a misspelt page fails the test instead of passing as inactive.
    /// </summary>
    private bool Active(string page) => mHost.World.Find($"Gallery/Pages/{page}")!.ActiveInHierarchy;

    private Text TextAt(string path) => mHost.World.Find(path)!.GetComponent<Text>()!;

    [Fact]
    public void Next_and_prev_walk_the_pages_round()
    {
        Assert.True(Active("ImagesPage"));
        Assert.Equal($"1 / {GalleryScene.Pages.Count}", TextAt("Gallery/Footer/PageNumber").Content);
        // Arguments are evaluated left to right, so LastTapReport is read after the tap and the
        // failure message describes this very tap.
        Assert.True(mHost.Tap("Gallery/Footer/Next"), mHost.LastTapReport);
        Assert.True(Active("TextsPage"));
        Assert.False(Active("ImagesPage"));
        Assert.Equal("Texts", TextAt("Gallery/Header/Title").Content);
        // From index 1 the first Prev leads to 0 and the second wraps round to Count - 1, whose
        // one-based label reads "Count / Count".
        Assert.True(mHost.Tap("Gallery/Footer/Prev"), mHost.LastTapReport);
        Assert.True(mHost.Tap("Gallery/Footer/Prev"), mHost.LastTapReport);
        Assert.Equal(GalleryScene.Pages.Count - 1, mNav.Current);
        Assert.Equal($"{GalleryScene.Pages.Count} / {GalleryScene.Pages.Count}", TextAt("Gallery/Footer/PageNumber").Content);
    }

    [Fact]
    public void Every_page_has_a_title_and_a_distinct_name()
    {
        Assert.Equal(GalleryScene.Pages.Count, mNav.Count);
        Assert.Equal(GalleryScene.Pages.Count, GalleryScene.Pages.Select(p => p.Name).Distinct().Count());
        for (int i = 0; i < mNav.Count; i++)
        {
            // No frame is stepped before the title is read, so Show itself has to update the
            // header.
            mNav.Show(i);
            Assert.Equal(GalleryScene.Pages[i].Title, TextAt("Gallery/Header/Title").Content);
        }
    }

    [Fact]
    public void The_tap_button_counts_and_the_switch_and_input_answer()
    {
        // Pages are counted from zero and ControlsPage sits at index 2, so reordering
        // GalleryScene.Pages means changing the fixed indexes used in these tests.
        mNav.Show(2);
        mHost.Step();
        Assert.True(mHost.Tap("Gallery/Pages/ControlsPage/TapButton"), mHost.LastTapReport);
        Assert.True(mHost.Tap("Gallery/Pages/ControlsPage/TapButton"), mHost.LastTapReport);
        // Content holds the raw string with its markup, so the colour tag belongs to the expected
        // text.
        Assert.Equal("Tapped <color=#e84a5f>2</color> times", TextAt("Gallery/Pages/ControlsPage/TapCount").Content);

        Assert.True(mHost.Tap("Gallery/Pages/ControlsPage/MusicSwitch"), mHost.LastTapReport);
        // One tap gives "off", which also pins that the switch starts out on.
        Assert.Equal("off", TextAt("Gallery/Pages/ControlsPage/SwitchState").Content);

        // Type names no target, so this tap has to choose the field that receives the text.
        Assert.True(mHost.Tap("Gallery/Pages/ControlsPage/NameInput"), mHost.LastTapReport);
        mHost.Type("美亜");
        Assert.Equal("Hello, 美亜!", TextAt("Gallery/Pages/ControlsPage/InputEcho").Content);

        // The disabled button takes the tap but does nothing.
        mHost.Tap("Gallery/Pages/ControlsPage/DisabledButton");
        Assert.Equal("Tapped <color=#e84a5f>2</color> times", TextAt("Gallery/Pages/ControlsPage/TapCount").Content);
    }

    [Fact]
    public void The_open_drop_down_list_covers_the_tap_button()
    {
        mNav.Show(2);
        mHost.Step();
        Assert.True(mHost.Tap("Gallery/Pages/ControlsPage/LanguageDropdown"), mHost.LastTapReport);
        // Tap returns false because the open list lies over the button. No frame runs between the
        // two taps, so the list has to cover it at once, and the count of 0 shows that no click
        // went through.
        Assert.False(mHost.Tap("Gallery/Pages/ControlsPage/TapButton"));
        Assert.Equal("Tapped <color=#e84a5f>0</color> times", TextAt("Gallery/Pages/ControlsPage/TapCount").Content);
    }

    [Fact]
    public void Space_and_escape_are_marked_on_the_tap_and_prev_buttons()
    {
        // Only the key bindings are checked here; no key is pressed.
        Assert.Contains(Key.Escape, mHost.World.Find("Gallery/Footer/Prev")!.GetComponent<KeyShortcut>()!.Keys);
        var tap = mHost.World.Find("Gallery/Pages/ControlsPage/TapButton")!.GetComponent<KeyShortcut>()!;
        Assert.True(tap.Answers(Key.Space) && tap.Answers(Key.Enter));
    }

    [Fact]
    public void The_scroll_list_holds_a_hundred_rows_clipped_by_its_viewport()
    {
        mNav.Show(3);
        mHost.Step();
        var content = mHost.World.Find("Gallery/Pages/ScrollListPage/ScrollView/Viewport/Content")!;
        Assert.Equal(ScrollListPage.RowCount, content.Transform.ChildCount);
        var last = content.Transform.GetChild(ScrollListPage.RowCount - 1).GameObject.GetComponent<Image>()!;
        // Value throws when the row has no clip rectangle, so this line also proves that the rows
        // are clipped.
        var clip = last.ClipRect!.Value;
        // The check fails only if the row overlaps the clip rectangle and also reaches more than 1
        // unit above clip.Y, so a row that just touches that edge still passes.
        Assert.False(clip.Overlaps(last.RectTransform.WorldRect) && last.RectTransform.WorldRect.YMax > clip.Y + 1,
            "the last row starts out below the viewport");
    }

    [Fact]
    public void The_video_button_shows_the_stand_in_once_it_is_ready()
    {
        mNav.Show(4);
        mHost.StepSeconds(1.5f);
        Assert.Contains("ready", TextAt("Gallery/Pages/EffectsPage/VideoStatus").Content);
        Assert.True(mHost.Tap("Gallery/Pages/EffectsPage/VideoButton"), mHost.LastTapReport);
        mHost.Step();
        Assert.Equal("Video: playing", TextAt("Gallery/Pages/EffectsPage/VideoStatus").Content);
    }

    [Fact]
    public void The_nudge_button_moves_the_camera_object_and_back()
    {
        mNav.Show(4);
        mHost.Step();
        var camera = mHost.World.Find(GalleryScene.CameraName)!;
        Assert.True(mHost.Tap("Gallery/Pages/EffectsPage/NudgeButton"), mHost.LastTapReport);
        // The button toggles: the first tap sets X to 40 and the second returns it to 0. Both
        // values are read without a step, so the tap itself must move the object.
        Assert.Equal(40, camera.Transform.LocalPosition.X);
        Assert.True(mHost.Tap("Gallery/Pages/EffectsPage/NudgeButton"), mHost.LastTapReport);
        Assert.Equal(0, camera.Transform.LocalPosition.X);
    }

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void The_easing_dots_run_their_curves_back_and_forth()
    {
        // Looking the page up by type keeps the test independent of page order; FindIndex would
        // give -1 if the page were missing.
        mNav.Show(GalleryScene.Pages.ToList().FindIndex(p => p is EasingPage));
        var linear = mHost.World.Find("Gallery/Pages/EasingPage/Linear/Dot")!.Transform;
        var quadIn = mHost.World.Find("Gallery/Pages/EasingPage/QuadIn/Dot")!.Transform;
        // Read before any step after Show, so this is where the dots begin, and the later
        // positions are measured from it.
        float start = linear.LocalPosition.X;
        mHost.StepSeconds(0.8f);
        // Half-way through a 1.6 s run: the linear dot is half-way, the quadratic one a quarter of the way.
        float span = 330f;
        Assert.Equal(start + span / 2, linear.LocalPosition.X, 0);
        // At 0.8 s of 1.6 s the progress is 0.5, and 0.5 squared is 0.25, so the dot has moved
        // 82.5 of 330 units against 165 for the linear one. Precision 0 compares after rounding to
        // whole units.
        Assert.Equal(start + span / 4, quadIn.LocalPosition.X, 0);
        mHost.StepSeconds(2.4f); // to the end at 1.6 s and back by 3.2 s
        Assert.Equal(start, linear.LocalPosition.X, 0);
    }

    [Fact]
    public void The_sound_page_plays_through_the_game_front()
    {
        mNav.Show(GalleryScene.Pages.ToList().FindIndex(p => p is SoundPage));
        mHost.Step();
        Assert.True(mHost.Tap("Gallery/Pages/SoundPage/Sfx_cHit"), mHost.LastTapReport);
        mHost.StepFrames(3);
        // The cast reaches Voices, which the test needs to see what is playing; it throws if the
        // host holds another kind of backend.
        var backend = (Morvek.Platform.Audio.SilentAudioBackend)mHost.World.Get<Morvek.Platform.Audio.IAudioBackend>()!;
        Assert.Contains(backend.Voices, v => v.IsPlaying);
        Assert.Equal("Played cHit", TextAt("Gallery/Pages/SoundPage/Status").Content);
    }
}
