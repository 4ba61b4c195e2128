using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using Morvek.Utils;

namespace Morvek.Common.UI;

/// <summary>
/// The toast's component: shows a message in a box fitted to the text, closes itself after a
/// time of real time (so it closes while the game is paused), and plays a closing animation on
/// tween entries 2 and 3 before telling the stack it has closed.
/// </summary>
public sealed class GerenicToast : Component
{
    private const int CLOSE_TWEEN_A = 2;
    private const int CLOSE_TWEEN_B = 3;

    public sealed class TweenElementRef
    {
        public GameObject? gameObject;
        public RectTransform? rectTransform;
        public TweenComponent? tween;
    }

    public sealed class ImageElementRef
    {
        public GameObject? gameObject;
        public RectTransform? rectTransform;
        public Image? image;
    }

    public sealed class TextElementRef
    {
        public GameObject? gameObject;
        public RectTransform? rectTransform;
        public Text? text;
    }

    public static readonly Vector2 min_bg_size = new(400, 48);
    public static readonly Vector2 bg_padding = new(160, 20);

    public TweenElementRef ToastCanvas = new();
    public ImageElementRef Background = new();
    public TextElementRef Content = new();
    private Action<GerenicToast>? mOnBeginClose;
    private Action<GerenicToast>? mOnClosed;
    private ulong mCdId;
    private int mPlayingTweens;
    private Vector2 mPrevTextSize;
    private bool mCheckResize;
    private readonly Action mClose;
    private readonly Action mOnTweenFinished;

    public GerenicToast()
    {
        mClose = Close;
        mOnTweenFinished = OnTweenFinished;
    }

    /// <summary>Closing animations still running.</summary>
    public int PlayingTweens => mPlayingTweens;

    /// <summary>The box size for a text rectangle of <paramref name="textSize"/>: the text plus padding, never under the minimum.</summary>
    public static Vector2 BoxSizeFor(Vector2 textSize) => new(
        MathF.Max(MathF.Ceiling(textSize.X + bg_padding.X), min_bg_size.X),
        MathF.Max(MathF.Ceiling(textSize.Y + bg_padding.Y), min_bg_size.Y));

    public void Show(string content, float duration, Action<GerenicToast> onBeginClose, Action<GerenicToast> onClosed)
    {
        mOnBeginClose = onBeginClose;
        mOnClosed = onClosed;
        if (Content.rectTransform is { } textRect) mPrevTextSize = textRect.Size;
        mCheckResize = true;
        if (Content.text is { } text) text.Content = content;
        if (mCdId != 0) RealTimeTimer.Unregister(mCdId);
        mCdId = RealTimeTimer.Register(duration, mClose);
    }

    // After the frame's updates: the text's rectangle has caught up with the new text by the next frame.
    protected override void LateUpdate()
    {
        if (!mCheckResize || Content.rectTransform is not { } textRect) return;
        var size = textRect.Size;
        if (size == mPrevTextSize) return;
        mPrevTextSize = size;
        mCheckResize = false;
        if (Background.rectTransform is { } box) box.Size = BoxSizeFor(size);
    }

    public void Close()
    {
        if (mCdId != 0)
        {
            RealTimeTimer.Unregister(mCdId);
            mCdId = 0;
        }
        var begin = mOnBeginClose;
        mOnBeginClose = null;
        Invoke(begin);
        mPlayingTweens = 2;
        var tween = ToastCanvas.tween;
        if (tween is null)
        {
            mPlayingTweens = 0;
            FinishClosing();
            return;
        }
        // The stack frees the toast only when both have ended: they must end while the game is paused too.
        UIManager.RunOnRealTime(tween, CLOSE_TWEEN_A);
        UIManager.RunOnRealTime(tween, CLOSE_TWEEN_B);
        tween.PlayTween(CLOSE_TWEEN_A, -1f, mOnTweenFinished);
        tween.PlayTween(CLOSE_TWEEN_B, -1f, mOnTweenFinished);
    }

    private void OnTweenFinished()
    {
        if (mPlayingTweens <= 0) return;
        if (--mPlayingTweens == 0) FinishClosing();
    }

    private void FinishClosing()
    {
        var closed = mOnClosed;
        mOnClosed = null;
        Invoke(closed);
    }

    private void Invoke(Action<GerenicToast>? callback)
    {
        if (callback is null) return;
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
