/*
 * Checks TweenComponent, which plays the entries of its m_Tweens array by index on the object it
 * belongs to. Most tests build an inactive object, switch it on, start entries with PlayTween and
 * step quarter-second frames before reading the transform or graphic. Switching the object off and
 * on again shows what each disable mode does to running tweens and to autoplay entries. Callbacks
 * are watched through local flags, as they may run inside PlayTween or in a later frame.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Framework.Tests.Tween;

public sealed class TweenComponentTests : IDisposable
{
    private readonly HeadlessHost mHost = new() { FrameLength = 0.25f };

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, so a test can set the transform
    /// first and decide when autoplay entries begin.
    /// </summary>
    private static TweenComponent Make(TweenComponent.eDisableMode mode, params TweenData[] tweens)
    {
        var go = new GameObject("tweened", rect: true);
        go.SetActive(false);
        var c = go.AddComponent(new TweenComponent { m_DisableMode = mode, m_Tweens = tweens });
        return c;
    }

    /// <summary>
    /// The default easing is even, so a one-second move to 100 adds 25 per frame.
    /// </summary>
    private static TweenData Move(float x, float duration = 1f, bool autoPlay = false) =>
        new() { tweenType = TweenComponent.eTweenType.Position, vector3Value = new Vector3(x, 0, 0), duration = duration, autoPlay = autoPlay };

    [Fact]
    public void An_index_out_of_range_does_nothing_and_never_calls_back()
    {
        var c = Make(TweenComponent.eDisableMode.Stop, Move(10), Move(20), Move(30));
        c.GameObject.SetActive(true);
        bool called = false;
        // Only indices 0 to 2 exist. Both calls are ignored without an exception, and their
        // callbacks are dropped.
        c.PlayTween(5, () => called = true);
        c.PlayTween(-1, () => called = true);
        mHost.StepFrames(10);
        Assert.False(called);
        Assert.False(c.StopTween(5, true));
    }

    [Fact]
    public void Zero_duration_jumps_and_calls_back_inside_the_play()
    {
        var c = Make(TweenComponent.eDisableMode.Stop, Move(40, duration: 0));
        c.GameObject.SetActive(true);
        bool called = false;
        c.PlayTween(0, () => called = true);
        // No frame has been stepped, so the callback ran within PlayTween.
        Assert.True(called);
        Assert.Equal(40f, c.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_explicit_duration_sticks_for_later_plays()
    {
        var c = Make(TweenComponent.eDisableMode.Stop, Move(100));
        c.GameObject.SetActive(true);
        // The given duration is written into the entry. The second call passes none and therefore
        // also takes 0.5 seconds, which is the two frames stepped below.
        c.PlayTween(0, 0.5f, null);
        c.PlayTween(0, null);
        mHost.StepFrames(2);
        Assert.Equal(100f, c.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, c.m_Tweens[0].duration);
    }

    /// <summary>
    /// Both entries animate the scale and so compete for the same tweener: starting one replaces
    /// the other.
    /// </summary>
    [Fact]
    public void A_replaced_entry_never_calls_back_and_the_new_one_starts_where_it_stopped()
    {
        var scaleA = new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(3, 3, 3), duration = 1 };
        var scaleB = new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(1, 1, 1), duration = 1 };
        var c = Make(TweenComponent.eDisableMode.Stop, scaleA, scaleB);
        c.GameObject.SetActive(true);
        bool bCalled = false, aCalled = false;
        c.PlayTween(1, () => bCalled = true);
        c.Transform.LocalScale = new Vector3(2, 2, 2); // not seen: the tweener owns the value
        c.PlayTween(0, () => aCalled = true);
        // 1.25 seconds, longer than either entry, so a callback still pending would have run.
        mHost.StepFrames(5);
        Assert.False(bCalled);
        Assert.True(aCalled);
        Assert.Equal(new Vector3(3, 3, 3), c.Transform.LocalScale);
    }

    [Fact]
    public void Stop_with_reset_returns_to_where_the_first_play_began()
    {
        var c = Make(TweenComponent.eDisableMode.Stop, Move(100), Move(-50));
        c.Transform.LocalPosition = new Vector3(7, 0, 0);
        c.GameObject.SetActive(true);
        c.PlayTween(0, null);
        mHost.StepFrames(2);
        c.PlayTween(1, null);
        mHost.StepFrames(2);
        Assert.True(c.StopTween(1, true));
        // The second entry began at 53.5, halfway from 7 to 100, yet the reset goes back to 7, the
        // position before the first play.
        Assert.Equal(7f, c.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Stop_mode_resets_on_disable_and_replays_auto_entries_on_enable()
    {
        var c = Make(TweenComponent.eDisableMode.Stop, Move(100, autoPlay: true));
        c.GameObject.SetActive(true);
        mHost.StepFrames(2);
        Assert.Equal(50f, c.Transform.LocalPosition.X, 3);
        c.GameObject.SetActive(false);
        // Stop mode undoes the half-finished move; enabling then starts the autoplay entry again
        // from 0, so one frame gives 25.
        Assert.Equal(0f, c.Transform.LocalPosition.X, 3);
        c.GameObject.SetActive(true);
        mHost.StepFrames(1);
        Assert.Equal(25f, c.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Pause_mode_continues_after_a_switch_off_and_does_not_replay()
    {
        var c = Make(TweenComponent.eDisableMode.Pause, Move(100, autoPlay: true));
        c.GameObject.SetActive(true);
        mHost.StepFrames(2);
        c.GameObject.SetActive(false);
        mHost.StepFrames(2);
        c.GameObject.SetActive(true);
        // The two frames spent switched off don't count, and enabling resumes at 50 instead of
        // starting over.
        Assert.Equal(50f, c.Transform.LocalPosition.X, 3);
        mHost.StepFrames(1);
        Assert.Equal(75f, c.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void None_mode_keeps_running_while_off_and_plays_auto_entries_only_once()
    {
        var c = Make(TweenComponent.eDisableMode.None, Move(100, autoPlay: true));
        c.GameObject.SetActive(true);
        mHost.StepFrames(1);
        c.GameObject.SetActive(false);
        mHost.StepFrames(2);
        // One frame on and two frames off all count: 3 * 25 = 75.
        Assert.Equal(75f, c.Transform.LocalPosition.X, 3);
        c.GameObject.SetActive(true);
        mHost.StepFrames(1);
        // A replay from 75 would have reached only 81.25 here, so 100 shows that the first run
        // went on.
        Assert.Equal(100f, c.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Alpha_prefers_the_group_and_a_missing_graphic_plays_nothing()
    {
        var alpha = new TweenData { tweenType = TweenComponent.eTweenType.Alpha, floatValue = 0f, duration = 0.5f };
        var color = new TweenData { tweenType = TweenComponent.eTweenType.Color, colorValue = Morvek.Platform.Color.Red, duration = 0.5f };
        // This object has no graphic for the colour entry to work on.
        var bare = Make(TweenComponent.eDisableMode.Stop, alpha, color);
        bare.GameObject.SetActive(true);
        bool called = false;
        bare.PlayTween(1, () => called = true);
        Assert.True(called); // nothing to animate: the callback runs at once

        var go = new GameObject("both", rect: true);
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var c = go.AddComponent(new TweenComponent { m_Tweens = [alpha] });
        c.PlayTween(0, null);
        mHost.StepFrames(2);
        Assert.Equal(0f, group.Alpha, 3);
        // With both present, the alpha entry fades the group and leaves the image's own alpha at
        // 1.
        Assert.Equal(1f, image.Color.A);
    }
    /// <summary>
    /// The object stays inactive throughout, so finding the image can't depend on the component
    /// having been enabled. Both entry types aim for an alpha of 0.25, which lets one assertion
    /// serve both, and the zero duration means no frame is needed.
    /// </summary>
    [Theory]
    [InlineData(TweenComponent.eTweenType.Alpha)]
    [InlineData(TweenComponent.eTweenType.Color)]
    public void A_component_never_switched_on_still_plays_on_its_graphic(TweenComponent.eTweenType type)
    {
        var go = new GameObject("hidden", rect: true);
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var c = go.AddComponent(new TweenComponent
        {
            m_Tweens = [new TweenData { tweenType = type, floatValue = 0.25f, colorValue = new(0f, 0f, 1f, 0.25f), duration = 0f }],
        });
        bool called = false;
        c.PlayTween(0, () => called = true);
        Assert.True(called);
        Assert.Equal(0.25f, image.Color.A);
    }
}
