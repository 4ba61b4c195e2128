using System.Collections;
using System.Text.Json;
using Morvek.Common.UI;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.Web;

/// <summary>
/// The game's side of the online leaderboard: the player's key (the install id) and display name,
/// the name popup, and the two requests, each a routine on this component that waits for its
/// answer across frames, so a slow or silent service never holds a frame up.
/// </summary>
public sealed class RankManager : Component
{
    public const string SET_PATH = "/nc/leaderboard/api?key=3001&content={0}";
    public const string GET_PATH = "/nc/leaderboard/api?key=3002&content={0}";
    public const string INPUT_POPUP = "InputPopup";
    public const string SET_FAILED = "上传失败 请检查网络:";
    public const string GET_FAILED = "获取排行榜失败: ";
    public const float TOAST_TIME = 1.2f;

    /// <summary>How long one request (and the wait for an embedded service to come up) may take.</summary>
    public static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(10);

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private string mRankKey = "";
    private string mRankName = "";
    private Action<bool>? mSetNameCall;
    private Action<RankInfoResponse>? mResCall;
    private Action? mSetCall;
    private bool mSubmitOwed;

    /// <summary>How long one request may take; tests shorten it.</summary>
    internal TimeSpan RequestTimeout { get; set; } = REQUEST_TIMEOUT;

    /// <summary>The running game's leaderboard, or none before start-up made it.</summary>
    public static RankManager? instance =>
        World.Current?.Get<RankManager>() is { IsDestroyed: false } rank ? rank : null;

    protected override void Awake() => GameObject.World.Register(this);

    /// <summary>The player's key: the install id, read once.</summary>
    public string rankKey
    {
        get
        {
            if (mRankKey.Length == 0) mRankKey = GameObject.World.Get<IDeviceInfo>()?.InstallId ?? "";
            return mRankKey;
        }
    }

    /// <summary>The display name, stored under the player's key; empty until the player gave one.</summary>
    public string rankName
    {
        get
        {
            if (mRankName.Length == 0 && rankKey.Length > 0) mRankName = Preferences.Current.GetString(rankKey, "");
            return mRankName;
        }
        set
        {
            mRankName = value ?? "";
            if (rankKey.Length > 0) Preferences.Current.SetString(rankKey, mRankName);
        }
    }

    /// <summary>
    /// A best the service has not confirmed: a submission that failed stays owed, so the next
    /// defeat submits it again even below the best.
    /// </summary>
    public bool submitOwed => mSubmitOwed;

    public void ShowInputPopup(Action<bool>? call)
    {
        mSetNameCall = call;
        UIManager.instance.ShowPopup(INPUT_POPUP);
    }

    public void CloseInputPopup()
    {
        UIManager.instance.ClosePopup(INPUT_POPUP);
        var call = mSetNameCall;
        mSetNameCall = null;
        call?.Invoke(true);
    }

    public void SendRankInfo(Action? act)
    {
        mSetCall = act;
        mSubmitOwed = true;
        StartRoutine(Submit());
    }

    public void GetRankList(Action<RankInfoResponse>? callback)
    {
        mResCall = callback;
        StartRoutine(Fetch());
    }

    private IEnumerator Submit()
    {
        var record = new rankSetData { uni = rankKey, score = HitBallManager.instance.maxKillCount, name = rankName };
        var send = new Sending(this, SET_PATH, JsonSerializer.Serialize(record, JsonOptions));
        yield return send.Run();
        if (send.Response is not { } response) yield break;
        if (!response.IsSuccess)
        {
            // No answer at all is a failure too: the best stays owed and the board is not shown.
            UIManager.instance.ShowToast(SET_FAILED + response.Error, TOAST_TIME);
            Log.Info(SET_FAILED + " " + response.Error);
            yield break;
        }
        mSubmitOwed = false;
        var call = mSetCall;
        mSetCall = null;
        Guard(call);
    }

    private IEnumerator Fetch()
    {
        var record = new rankData { uni = rankKey, score = HitBallManager.instance.maxKillCount };
        var send = new Sending(this, GET_PATH, JsonSerializer.Serialize(record, JsonOptions));
        yield return send.Run();
        if (send.Response is not { } response) yield break;
        if (!response.IsSuccess)
        {
            Log.Error(GET_FAILED + response.Error);
            yield break;
        }
        // Off the main thread: a board of a thousand rows must not cost a frame.
        var reading = Task.Run(() => Read(response.Body));
        yield return Wait.Until(() => reading.IsCompleted);
        var (board, problem) = reading.Result;
        if (board is null)
        {
            Log.Error(GET_FAILED + problem);
            yield break;
        }
        var call = mResCall;
        mResCall = null;
        if (call is not null) Guard(() => call(board));
    }

    private static (RankInfoResponse? Board, string? Problem) Read(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<RankInfoResponse>(body, JsonOptions) is { } board
                ? (board, null)
                : (null, "the answer is empty");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return (null, "the answer is not a board: " + e.Message);
        }
    }

    private static void Guard(Action? call)
    {
        if (call is null) return;
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>One request: waits for the service to be known, then for its answer; no answer while the board is offline.</summary>
    private sealed class Sending(RankManager owner, string path, string json)
    {
        public WebResponse? Response { get; private set; }

        public IEnumerator Run()
        {
            var server = RankServer.Current;
            if (server is { IsPending: true })
            {
                var started = owner.GameObject.World.Time.UnscaledTime;
                yield return Wait.Until(() => !server.IsPending || owner.GameObject.World.Time.UnscaledTime - started > owner.RequestTimeout.TotalSeconds);
            }
            // Without a service the game plays on without its board; that was logged once when it was known.
            if (server?.BaseAddress is not { } address) yield break;
            if (owner.GameObject.World.Get<IWebClient>() is not { } web) yield break;
            string escaped = Url.EscapeURL(json);
            string url = address.GetLeftPart(UriPartial.Path).TrimEnd('/') + string.Format(System.Globalization.CultureInfo.InvariantCulture, path, escaped);
            if (path == GET_PATH) Log.Info("tmps : " + Redacted(url, owner.rankKey));
            var request = web.Get(url, owner.RequestTimeout);
            yield return request;
            Response = request.Response;
        }

        // The install id is the player's key to their row: the log file may be shared, so it never names it.
        private static string Redacted(string url, string key) => key.Length == 0 ? url : url.Replace(key, "(install id)", StringComparison.Ordinal);
    }
}
