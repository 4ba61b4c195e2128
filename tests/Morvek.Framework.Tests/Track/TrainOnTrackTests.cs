/*
 * Runs a TrainOnTrack component in a headless host and checks how it follows its TrackRunner. Each
 * test builds a train on a straight track, steps frames of fixed length, and compares the
 * transform with the runner's position and rotation. The train copies its settings to the runner,
 * which advances on its own; the train then applies the result to its transform while its object
 * is active.
 */
using System.Numerics;
using Morvek.Common.TrackDrawer;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using static Morvek.Common.TrackDrawer.TrackRunner;

namespace Morvek.Framework.Tests.Track;

public sealed class TrainOnTrackTests : IDisposable
{
    /// <summary>
    /// At the speed of 4 set in Train, one frame covers 1 unit, so the 10-unit track takes 2.5
    /// seconds or 10 frames.
    /// </summary>
    private const float FRAME = 0.25f;

    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    private static TracksData Straight10() => new()
    {
        tracks = [new TrackData { segments = [SegmentData.GetSegment(Vector3.Zero), SegmentData.GetSegment(new Vector3(10, 0, 0))] }],
    };

    private TrainOnTrack Train(Action<TrainOnTrack> setUp)
    {
        var train = new TrainOnTrack { m_Tracks = Straight10(), m_Speed = 4 };
        // The settings are applied before the component joins its object, so autoplay and delay
        // are already in place when it starts.
        setUp(train);
        new GameObject("train").AddComponent(train);
        return train;
    }

    [Fact]
    public void Autoplaying_train_sits_on_the_runner_plus_its_offset()
    {
        var train = Train(t =>
        {
            t.m_AutoPlay = true;
            t.m_Offset = new Vector3(0, 1, 0);
        });

        mHost.StepFrames(3, FRAME);

        Assert.NotNull(train.runner);
        Assert.True(train.runner.isPlaying);
        var expected = train.runner.position + new Vector3(0, 1, 0);
        Assert.True(Vector3.Distance(expected, train.Transform.LocalPosition) < 1e-5f);
        Assert.True(train.runner.position.X > 2);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1, MathF.Abs(Quaternion.Dot(train.runner.rotation, train.Transform.LocalRotation)), 5);
    }

    [Fact]
    public void Without_forward_towarding_the_rotation_is_left_alone()
    {
        var train = Train(t =>
        {
            t.m_AutoPlay = true;
            t.m_ForwardTowarding = false;
        });

        mHost.StepFrames(3, FRAME);

        Assert.Equal(Quaternion.Identity, train.Transform.LocalRotation);
        // The runner does turn here, which shows that the train ignored a real rotation.
        Assert.NotEqual(Quaternion.Identity, train.runner!.rotation);
    }

    [Fact]
    public void Train_copies_its_settings_into_the_runner_and_waits_its_delay()
    {
        var train = Train(t =>
        {
            t.m_AutoPlay = true;
            t.m_DelayedTime = 0.5f;
            t.m_FlipX = true;
            t.m_LoopType = eLoopType.Back;
        });

        mHost.StepFrames(2, FRAME);
        // The 0.5 second delay uses up both frames. Back starts at the far end, x = 10, and the
        // flip makes it -10.
        Assert.Equal(new Vector3(-10, 0, 0), train.Transform.LocalPosition);

        mHost.StepFrames(1, FRAME);
        // The third frame is the first to move: 1 unit back from the end gives -9.
        Assert.True(Vector3.Distance(new Vector3(-9, 0, 0), train.Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void Train_holds_the_last_position_after_its_run_ends()
    {
        var train = Train(t => t.m_AutoPlay = true);

        // Five seconds, twice the length of the run.
        mHost.StepFrames(20, FRAME);

        Assert.False(train.runner!.isPlaying);
        Assert.Equal(train.runner.position, train.Transform.LocalPosition);
    }

    [Fact]
    public void Playing_again_while_the_runner_runs_fails()
    {
        var train = Train(t => { });
        mHost.Step(FRAME);
        Assert.True(train.Play());

        // The first Play left the runner playing, and its tracks can't be replaced in that state,
        // so the second call throws instead of restarting.
        var error = Assert.Throws<InvalidOperationException>(() => train.Play(1));
        Assert.Equal("CANNOT set 'tracks' when TrackRunner is playing !", error.Message);
    }

    [Fact]
    public void Train_without_tracks_does_not_play()
    {
        var train = Train(t => t.m_Tracks = null);
        mHost.Step(FRAME);
        Assert.False(train.Play());
        Assert.False(train.runner!.isPlaying);
    }

    [Fact]
    public void Destroying_the_train_stops_its_runner_without_finishing()
    {
        var train = Train(t => t.m_AutoPlay = true);
        mHost.StepFrames(2, FRAME);
        var runner = train.runner!;
        int finishes = 0;
        // Subscribed before the destroy, so a finish raised by the destroy itself would be counted
        // too.
        runner.onFinish += _ => finishes++;

        train.GameObject.Destroy();
        var stoppedAt = runner.position;
        mHost.StepFrames(20, FRAME);

        Assert.False(runner.isPlaying);
        Assert.Equal(stoppedAt, runner.position);
        Assert.Equal(0, finishes);
    }

    [Fact]
    public void Inactive_train_is_not_moved()
    {
        var train = Train(t => t.m_AutoPlay = true);
        mHost.StepFrames(2, FRAME);
        train.GameObject.SetActive(false);
        var held = train.Transform.LocalPosition;

        mHost.StepFrames(2, FRAME);

        Assert.Equal(held, train.Transform.LocalPosition);
        // The runner isn't tied to the object's active state and keeps advancing while the
        // transform stays put.
        Assert.NotEqual(held, train.runner!.position);
    }
}
