using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common;

/// <summary>A frame-rate readout, refreshed once per interval of real time; its texts are made once per value.</summary>
public sealed class FpsTips : Component
{
    private const int MAX_FPS = 150;

    private static readonly string?[] cached_fps = new string?[MAX_FPS + 1];

    public Text? m_fps_text;
    public float m_IntervalTime = 1f;
    private float timer;
    private int frameNum;
    private int mLastFrame = -1;

    /// <summary>The running engine's readout, the last one made there that is not destroyed.</summary>
    public static FpsTips? Instance => World.Current?.Get<FpsTips>() is { IsDestroyed: false } tips ? tips : null;

    protected override void Awake()
    {
        GameObject.World.Register(this);
        ShowText(0);
    }

    public void ShowFps() => GameObject.SetActive(true);

    public void HideFps() => GameObject.SetActive(false);

    protected override void Update()
    {
        frameNum++;
        timer += GameObject.World.Time.UnscaledDeltaTime;
        if (timer < m_IntervalTime) return;
        int fps = (int)MathF.Round(frameNum / timer, MidpointRounding.ToEven);
        timer = 0;
        frameNum = 0;
        if (fps == mLastFrame) return;
        ShowText(fps);
        mLastFrame = fps;
    }

    private void ShowText(int fps)
    {
        if (m_fps_text is not null) m_fps_text.Content = TextFor(fps);
    }

    /// <summary>"FPS : n", or "FPS : 149+" from 150 on.</summary>
    public static string TextFor(int fps)
    {
        int i = Math.Clamp(fps, 0, MAX_FPS);
        return cached_fps[i] ??= i < MAX_FPS ? string.Format("FPS : {0}", i) : string.Format("FPS : {0}+", MAX_FPS - 1);
    }
}
