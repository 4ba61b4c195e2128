using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// Draws a jagged lightning line through a chain of points, new every frame while it works:
/// each segment is split at a displaced midpoint until the displacement falls below the detail.
/// </summary>
public sealed class UVChainLightning : Component
{
    public float detail = 1f;
    public float displacement = 100f;
    public float yOffset;

    /// <summary>The line drawn, the bolt's glow.</summary>
    public LineDrawer? _lineRender;

    /// <summary>A thin bright line drawn over the glow, through the same points.</summary>
    public LineDrawer? _coreRender;

    private readonly List<Vector3> _linePosList = [];
    private readonly List<Vector2> mDrawn = [];
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private readonly List<Vector3> mList = [];

    public bool isWork { get; set; }

    /// <summary>The points drawn in the last frame.</summary>
    public IReadOnlyList<Vector3> LinePoints => _linePosList;

    public Vector3 StartPos => mStartPos;

    public Vector3 EndPos => mEndPos;

    public void SetAnimState(bool state) => isWork = true;

    public void SetPosition(List<Vector3> list)
    {
        mList.Clear();
        mList.AddRange(list);
    }

    public void SetPosition(Vector3 start, Vector3 end)
    {
        mStartPos = start;
        mEndPos = end;
    }

    protected override void Update()
    {
        if (!isWork) return;
        _linePosList.Clear();
        var up = new Vector3(0f, yOffset, 0f);
        for (int i = 0; i + 1 < mList.Count; i++)
        {
            var a = mList[i] + up;
            var b = mList[i + 1] + up;
            CollectLinPos(a, b, displacement);
            _linePosList.Add(b);
        }
        mDrawn.Clear();
        foreach (var p in _linePosList) mDrawn.Add(new Vector2(p.X, p.Y));
        _lineRender?.SetPoints(mDrawn);
        _coreRender?.SetPoints(mDrawn);
    }

    private void CollectLinPos(Vector3 a, Vector3 b, float d)
    {
        if (d < detail)
        {
            _linePosList.Add(a);
            return;
        }
        var random = GameObject.World.Random;
        var m = (a + b) * 0.5f;
        m.X += (random.Value() - 0.5f) * d;
        m.Y += (random.Value() - 0.5f) * d;
        m.Z += (random.Value() - 0.5f) * d;
        CollectLinPos(a, m, d / 2f);
        CollectLinPos(m, b, d / 2f);
    }
}
