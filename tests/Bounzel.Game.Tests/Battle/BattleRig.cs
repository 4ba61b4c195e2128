using System.Numerics;
using Bounzel.TestSupport;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Battle;

/// <summary>
/// The whole game booted on the headless host with its battle window up and the level's enemies on
/// the field; the player serves and strikes by tapping the field. Power swings are off, so every
/// strike flies to one enemy.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    /// <summary>A point of the field that is the attack button.</summary>
    public static readonly Vector2 FieldPoint = new(0, -300);

    private readonly HashSet<SilentAudioVoice> mSeen = [];

    public BattleRig(HostOptions? options = null)
    {
        Game = new GameRig(options).BootToBattle();
        Assert.True(Game.Host.StepUntil(() => Window is { Enemies.Count: > 0, Player: not null, PendingEnemies: 0 } && FieldTakesTaps), "the battle did not come up");
        HitBallManager.instance.insidePowValue = 0;
    }

    public GameRig Game { get; }

    /// <summary>The field is up and nothing (the loading mask, a popup) covers it.</summary>
    public bool FieldTakesTaps
    {
        get
        {
            Host.World.Get<Morvek.Platform.UI.CanvasSystem>()?.FitCanvases();
            return Host.EventSystem.RaycastScreen(Host.CanvasToScreen(FieldPoint))?.Name == "AttackButton";
        }
    }

    public HeadlessHost Host => Game.Host;

    public HitBallWindow Window => HitBallWindow.instance!;

    /// <summary>Every sound started since the rig began, in order; <see cref="Step"/> and <see cref="StepUntil"/> listen.</summary>
    public List<string> Heard { get; } = [];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Listen();
        }
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Taps the field: serves, strikes or swings as the round's state has it.</summary>
    public void TapField()
    {
        var hit = Host.Tap(FieldPoint);
        Assert.True(hit?.Name == "AttackButton", $"the tap went to {hit?.Path ?? "nothing"}");
        Listen();
    }

    /// <summary>Serves and strikes the first shot in the meter's plainest band, the ball carrying <paramref name="element"/>.</summary>
    public BallItem StrikeFirst(attributeType element = attributeType.none)
    {
        TapField();
        Assert.True(StepUntil(() => Window.GameState == gameState.Start), "the serve did not start the round");
        Window._shootBall!.value = 0.1f;
        TapField();
        Assert.True(StepUntil(() => Window.Ball is { IsFlying: true }), $"the strike did not send the ball: {Window.GameState} {Window.Player?.curState} {Host.LastTapReport} {string.Join('|', Host.Captured.Entries.TakeLast(5))}");
        var ball = Window.Ball!;
        ball.SetAttribute(element, 1);
        return ball;
    }

    /// <summary>Gives the player an element with its effect sizes.</summary>
    public static void Own(attributeType element, int param1, int param2 = 0) =>
        HitBallManager.instance.mDicAttrCounts[element] = new ParamData { level = 1, param1 = param1, param2 = param2 };

    /// <summary>More enemies on the field, placed as the battle places them.</summary>
    public void AddEnemies(int count)
    {
        for (int i = 0; i < count; i++) Window.CreateEnemy(1, 0);
        Assert.True(StepUntil(() => Window.PendingEnemies == 0));
    }

    private void Listen()
    {
        if (Host.World.Get<IAudioBackend>() is not SilentAudioBackend backend) return;
        foreach (var voice in backend.Voices)
            if (mSeen.Add(voice)) Heard.Add(voice.Clip.Name);
    }

    public void Dispose() => Game.Dispose();
}
