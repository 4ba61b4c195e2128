using System.Text.Json;
using System.Text.RegularExpressions;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

/// <summary>
/// The seven data tables, loaded once at start-up from "/Datas/" of the packaged assets and
/// read-only afterwards.
/// </summary>
public sealed partial class GameDatas
{
    public static readonly string[] FILES =
    [
        "gates_meta.json", "shop_meta.json", "attribute_meta.json", "enemy_meta.json",
        "shot_attribute.json", "language_meta.json", "battle_meta.json",
    ];

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly Dictionary<int, GateData> mGateMetas = [];
    private readonly Dictionary<int, ShopData> mShopDatas = [];
    private readonly Dictionary<int, AttributeData> mAttributeDatas = [];
    private readonly Dictionary<int, EnemyLevelData> mEnemyLevelDatas = [];
    private readonly Dictionary<int, ShotAttribute> mShotAttributeDatas = [];
    private List<ShotAttribute>? mListShots;
    private readonly Dictionary<int, LanguageMeta> mLanguageDatas = [];
    private BattleData? mBattleData;

    public static GameDatas instance
    {
        get
        {
            var world = World.Require();
            return world.Get<GameDatas>() ?? world.Register(new GameDatas());
        }
    }

    private int mPending;
    private Action? mOnInited;

    [GeneratedRegex(@"\}\s+\{")]
    private static partial Regex RecordSeparator();

    /// <summary>Starts loading every table; <paramref name="onInited"/> runs once, after the last one reported.</summary>
    public void Init(Action? onInited)
    {
        mOnInited = onInited;
        mPending = 1;
        var loader = DataFileLoader.Host;
        foreach (var file in FILES)
        {
            mPending++;
            var name = file;
            loader.Load("/Datas/" + name, text => OnFileText(name, text));
        }
        Report();
    }

    private void OnFileText(string file, string text)
    {
        try
        {
            ReadFile(file, text);
        }
        finally
        {
            Report();
        }
    }

    private void Report()
    {
        mPending--;
        if (mPending > 0) return;
        var done = mOnInited;
        if (done is null) return;
        try { done(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Reads one table's text into its map (empty text leaves it empty).</summary>
    internal void ReadFile(string file, string text)
    {
        switch (file)
        {
            case "gates_meta.json": ReadKeyedFile(text, mGateMetas, file); break;
            case "shop_meta.json": ReadKeyedFile(text, mShopDatas, file); break;
            case "attribute_meta.json": ReadKeyedFile(text, mAttributeDatas, file); break;
            case "enemy_meta.json": ReadKeyedFile(text, mEnemyLevelDatas, file); break;
            case "shot_attribute.json": ReadKeyedFile(text, mShotAttributeDatas, file); break;
            case "language_meta.json": ReadKeyedFile(text, mLanguageDatas, file); break;
            case "battle_meta.json": mBattleData = ReadBattle(text); break;
            default: throw new ArgumentException($"ReadFile() unknown table {file}", nameof(file));
        }
    }

    /// <summary>
    /// Splits a file of whitespace-separated JSON objects and adds each record under its id; a
    /// record with a value out of range is refused with an error line naming <paramref name="table"/>.
    /// </summary>
    public static void ReadKeyedFile<T>(string text, Dictionary<int, T> map, string? table = null) where T : DataBase
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var record in SplitRecords(text))
        {
            try
            {
                var data = JsonSerializer.Deserialize<T>(record, JsonOptions);
                if (data is null || Refused(data, table ?? typeof(T).Name)) continue;
                if (!map.TryAdd(data.id, data))
                    throw new InvalidDataException($"ReadKeyedFile() duplicate id {data.id} in {typeof(T).Name}; the first record stays");
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal static List<string> SplitRecords(string text)
    {
        var records = new List<string>();
        int start = 0;
        for (var m = RecordSeparator().Match(text); m.Success; m = m.NextMatch())
        {
            records.Add(text[start..(m.Index + 1)]);
            start = m.Index + m.Length - 1;
        }
        records.Add(text[start..]);
        return records;
    }

    /// <summary>True, with an error line naming the table, the record and the field, when a value is out of range.</summary>
    private static bool Refused(DataBase record, string table)
    {
        var check = new RecordCheck();
        record.Check(check);
        if (check.Problem is null) return false;
        Log.Error($"ReadKeyedFile() {table} record {record.id} refused: {check.Problem}");
        return true;
    }

    private static BattleData? ReadBattle(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<BattleData>(text, JsonOptions);
            // Without battle data a run keeps its built-in start values.
            return data is null || Refused(data, "battle_meta.json") ? null : data;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    public GateData? GetGateMeta(int Id) => mGateMetas.GetValueOrDefault(Id);

    public List<GateData> GetGateList() => [.. mGateMetas.Values];

    public ShopData? GetShopMeta(int id) => mShopDatas.GetValueOrDefault(id);

    public List<ShopData> GetAllGoodDatas() => [.. mShopDatas.Values];

    public AttributeData? GetAttributeData(int id) => mAttributeDatas.GetValueOrDefault(id);

    public DmgRangeParam? GetDmgRangeParam(int id, int level)
    {
        var data = GetAttributeData(id);
        if (data?.range_param is null) return null;
        foreach (var row in data.range_param)
            if (row?.level == level) return row; // a null in the list is a row that is not there
        return null;
    }

    public EnemyLevelData? GetEnemiesByLevel(int level) => mEnemyLevelDatas.GetValueOrDefault(level);

    /// <summary>
    /// The level's record; past the last designed level, the last one again, so a run goes on
    /// after the table ends instead of leaving an empty field.
    /// </summary>
    public EnemyLevelData? GetEnemiesByLevelOrLast(int level)
    {
        if (mEnemyLevelDatas.TryGetValue(level, out var record)) return record;
        EnemyLevelData? last = null;
        foreach (var (id, data) in mEnemyLevelDatas)
            if (id < level && (last is null || id > last.id)) last = data;
        return last;
    }

    public ShotAttribute? GetShotData(int id) => mShotAttributeDatas.GetValueOrDefault(id);

    public ShotAttribute? GetShotDataByProgress(float pV)
    {
        if (mListShots is null)
        {
            mListShots = [.. mShotAttributeDatas.Values];
            // A consistent comparison: one that never answers "equal" can make the sort throw.
            mListShots.Sort(static (a, b) => a.progress_value.CompareTo(b.progress_value));
        }
        foreach (var shot in mListShots)
            if (shot.progress_value >= pV) return shot;
        return null;
    }

    /// <summary>The band of a meter value; the top band for a value above every band, so a strike always has one.</summary>
    public ShotAttribute? GetShotDataByProgressOrTop(float pV) =>
        GetShotDataByProgress(pV) ?? (mListShots is { Count: > 0 } shots ? shots[^1] : null);

    public LanguageMeta? GetLanguage(int id) => mLanguageDatas.GetValueOrDefault(id);

    public BattleData? GetBattleData() => mBattleData;
}
