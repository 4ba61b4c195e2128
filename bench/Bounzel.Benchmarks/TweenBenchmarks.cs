using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Bounzel.Benchmarks;

/// <summary>
/// Tweeners in steady state: one frame with 10,000 of them animating, and play/stop cycles on a
/// tween component whose tweener is already made. Both must allocate nothing once warm.
/// </summary>
public class TweenBenchmarks
{
    private const int Tweeners = 10_000;

    private HeadlessHost mHost = null!;
    private TweenComponent mComponent = null!;

    [GlobalSetup]
    public void Setup()
    {
        mHost = new HeadlessHost(new HostOptions { LogToFile = false });
        var root = new GameObject("root").Transform;
        for (int i = 0; i < Tweeners; i++)
        {
            var t = Tweener.GetPositionTweener(new GameObject("t" + i, root).Transform);
            t.Loop = eLoopType.PingPong;
            t.To(new Vector3(i, 100, 0), 1f + i % 7 * 0.1f, Ease.eEaseType.QuadInOut);
        }
        mComponent = new GameObject("tweened").AddComponent(new TweenComponent
        {
            m_Tweens = [new TweenData { tweenType = TweenComponent.eTweenType.Scale, vector3Value = new Vector3(2, 2, 1), duration = 0.3f, ease = Ease.eEaseType.BackOut }],
        });
        for (int i = 0; i < 10; i++)
        {
            mHost.Step();
            PlayStopCycle();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => mHost.Dispose();

    /// <summary>One whole frame, of which the updater's pass over 10,000 tweeners is nearly all.</summary>
    [Benchmark]
    public void FrameWith10000Tweeners() => mHost.Step();

    [Benchmark]
    public void PlayStopCycle()
    {
        mComponent.PlayTween(0, null);
        mComponent.StopTween(0, true);
    }
}
