/*
 * Plays one lightning chain per SetTarget call, with two counters advancing in Update: one delays
 * the report to the caller, the other paces the points. Each step passes a window of points to
 * UVChainLightning, which draws the bolt. When the points run out, the lines are hidden and work
 * stops.
 */
using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The thunder chain: a lightning that grows from the first enemy of the chain one point every
/// six frames, with a window that slides along it; the enemies are reported while it still draws.
/// </summary>
public sealed class ThunderItem : Component
{
    public const int SINGLE_FRAME = 5;

    private UVChainLightning? mUvChain;
    private LineDrawer? mRender;
    private Action? mCall;
    private int mCalFrame;
    private int mCallFrame;
    private int mPointCal;
    private readonly List<Vector3> mList = [];
    private readonly List<Vector3> mWindow = [];

    public bool isWork { get; private set; }

    protected override void Awake()
    {
        mUvChain = GetComponent<UVChainLightning>();
        mRender = GetComponent<LineDrawer>();
        ShowLine(false);
    }

    public void SetTarget(List<EnemyItem> lists, Action? action)
    {
        isWork = true;
        mPointCal = 0;
        // Starting at the full count lets the first Update show a point at once; the next comes
        // six updates later.
        mCalFrame = SINGLE_FRAME;
        // The report fires after one update more than there are enemies: three enemies give the
        // fourth update, an empty list the first.
        mCallFrame = lists.Count;
        mCall = action;
        if (mUvChain is not null) mUvChain.isWork = true;
        mList.Clear();
        // Positions are copied here, so the bolt keeps its course when enemies move or die after
        // the report.
        foreach (var enemy in lists) mList.Add(enemy.Transform.LocalPosition);
    }

    protected override void Update()
    {
        if (!isWork) return;
        if (mCallFrame >= 0)
        {
            mCallFrame--;
            if (mCallFrame < 0)
            {
                var call = mCall;
                mCall = null;
                call?.Invoke();
            }
        }
        if (mCalFrame <= SINGLE_FRAME - 1)
        {
            mCalFrame++;
            return;
        }
        var n = mList.Count;
        var k = mPointCal;
        if (k > n - 1)
        {
            isWork = false;
            if (mUvChain is not null) mUvChain.isWork = true;
            ShowLine(false);
            mPointCal = 0;
            mList.Clear();
            return;
        }
        mPointCal = k + 1;
        var first = k + 1 > 3 ? k - 2 : 0;
        // With ten points, k = 4 gives first 2 and count 5, so points 2 to 6; the cap stops the
        // window at the list's end.
        var count = Math.Min(k + 1, n - first);
        mWindow.Clear();
        for (int i = first; i < first + count; i++) mWindow.Add(mList[i]);
        mUvChain?.SetPosition(mWindow);
        ShowLine(true);
        mCalFrame = 0;
    }

    private void ShowLine(bool shown)
    {
        if (mRender is not null) mRender.Enabled = shown;
        if (mUvChain?._coreRender is { } core) core.Enabled = shown;
    }
}
