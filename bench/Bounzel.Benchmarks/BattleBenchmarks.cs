using BenchmarkDotNet.Attributes;
using Bounzel.TestSupport;
using Morvek.Platform.Hosting;

namespace Bounzel.Benchmarks;

/// <summary>
/// The booted game in a battle, headless: 60 enemies on the field (a level long enough never to
/// end), the built-in player striking at full skill, every swing a power swing so the ball chains
/// from enemy to enemy, all four elements owned so marked enemies and element areas keep coming,
/// and the HUD counting kills, gold and the clock. One operation is one frame: the player's look
/// at the screen, then the engine's whole frame but the drawing.
/// </summary>
public class BattleBenchmarks
{
    public const int FIELD = 60;
    private const int FRAMES_PER_OP = 60;

    private GameRig mRig = null!;
    private AutoPlayer mPlayer = null!;
    private QueueHands mHands = null!;

    [GlobalSetup]
    public void Setup()
    {
        mRig = BattleField.Start(seed: 21);
        mPlayer = new AutoPlayer(mRig.World, 1f, 21);
        mHands = new QueueHands(mRig.World);
        // Until the field is full and the first elements have been charged, used and parked.
        for (int i = 0; i < 60 * 60; i++) Frame();
        var window = HitBallWindow.instance ?? throw new InvalidOperationException("no battle window");
        if (window.Enemies.Count + window.PendingEnemies < FIELD - 5 || mPlayer.Swings < 20)
            throw new InvalidOperationException($"the battle did not get going: {window.Enemies.Count} enemies, {mPlayer.Swings} swings");
    }

    [GlobalCleanup]
    public void Cleanup() => mRig.Dispose();

    [Benchmark(OperationsPerInvoke = FRAMES_PER_OP)]
    [FrameBudget("battle-frame")]
    public void BattleFrame()
    {
        for (int i = 0; i < FRAMES_PER_OP; i++) Frame();
    }

    private void Frame()
    {
        mPlayer.BeforeFrame(mHands, mRig.Host.FrameLength);
        mRig.Host.Step();
    }
}
