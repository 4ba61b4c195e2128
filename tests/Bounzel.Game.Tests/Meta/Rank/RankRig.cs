using System.Diagnostics;
using Bounzel.TestSupport;
using Morvek.Common.UI;
using Morvek.Platform.Prefs;
using Morvek.Platform.Services;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Meta.Rank;

/// <summary>The booted game with its leaderboard at a stand-in, and the player's view of the defeat popup and the name popup.</summary>
public sealed class RankRig : IDisposable
{
    public const string LOSE = "Canvas/PopupRoot/LosePopup";
    public const string INPUT = "Canvas/PopupRoot/InputPopup";

    public RankRig(RankServer? server, TimeSpan? timeout = null)
    {
        Game = new GameRig().Boot();
        // The battle window's loading mask takes taps until it has faded.
        Assert.True(Game.Host.StepUntil(() => !Game.IsShown("Canvas/LoadingMask") && UIManager.instance.WindowInstance is { ActiveSelf: true }));
        if (server is not null) Game.World.Register(server);
        if (timeout is { } t) Rank.RequestTimeout = t;
    }

    public GameRig Game { get; }

    public RankManager Rank => RankManager.instance!;

    public string InstallId => Game.World.GetRequired<IDeviceInfo>().InstallId;

    public Preferences Prefs => Game.World.GetRequired<Preferences>();

    /// <summary>Frame times of every frame stepped through <see cref="StepUntil"/>.</summary>
    public List<double> FrameMilliseconds { get; } = [];

    /// <summary>Ends a run with these kills, the best standing at <paramref name="best"/> before it.</summary>
    public void Defeat(int kills, int best)
    {
        var battle = HitBallManager.instance;
        battle.maxKillCount = best;
        battle.insidebKill = kills;
        battle.maxKillCount = kills;
        BattleResultManager.instance.ShowLosePopup();
        // Timed like the rest: a fast failure can answer within these first frames.
        for (int i = 0; i < 2; i++) TimedStep();
    }

    private void TimedStep()
    {
        var frame = Stopwatch.StartNew();
        Game.Host.Step();
        FrameMilliseconds.Add(frame.Elapsed.TotalMilliseconds);
    }

    public InputField? NameField => Game.World.Find(INPUT + "/Card/_inputName")?.GetComponent<InputField>();

    /// <summary>Types a name into the name popup once it shows with its field focused, and presses Enter.</summary>
    public void EnterName(string name)
    {
        Assert.True(Game.Host.StepUntil(() => NameField is { IsFocused: true }, 30), "the name field never took the focus");
        Game.Host.Type(name);
        Game.Host.PressKey(Morvek.Platform.Input.Key.Enter);
    }

    /// <summary>Back to the menu from the defeat popup, as the player leaves it.</summary>
    public void Leave()
    {
        Assert.True(Game.Tap(LOSE + "/Card/_btnRetry"), Game.Host.LastTapReport);
        Game.StepFrames(2);
    }

    /// <summary>Steps real frames until the condition holds, timing each; false after <paramref name="seconds"/> of wall-clock time.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10)
    {
        var limit = Stopwatch.StartNew();
        while (!condition())
        {
            if (limit.Elapsed.TotalSeconds > seconds) return false;
            TimedStep();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>The rows the board shows: (rank text or medal, name, score, own row).</summary>
    public IReadOnlyList<(string Rank, string Name, string Score, bool Self)> Rows()
    {
        var list = Game.World.Find(LOSE)?.GetComponent<LosePopup>()?._scrScroll;
        if (list is null || !list.GameObject.ActiveInHierarchy || list.GameObject.GetComponent<ScrollRect>()?.Content is not { } content) return [];
        var rows = content.GameObject.GetComponentsInChildren<RankItem>().Where(r => r.GameObject.ActiveSelf)
            .OrderByDescending(r => r.RectTransform.AnchoredPosition.Y).ToList();
        return [.. rows.Select(r => (
            r._textRank!.GameObject.ActiveSelf ? r._textRank.Content : r._imgMask!.Sprite?.Name ?? "?",
            r._textName!.Content,
            r._textScore!.Content,
            string.Equals(r._imgBg!.Sprite?.Name, Path.GetFileName(RankItem.BGPATH_SELF), StringComparison.OrdinalIgnoreCase)))];
    }

    public string? Toast => UIManager.instance.CurrentToast?.Content;

    public IEnumerable<string> Lines(Morvek.Platform.Logging.LogLevel level) => Game.Host.Captured.Lines(level);

    public void Dispose() => Game.Dispose();
}
