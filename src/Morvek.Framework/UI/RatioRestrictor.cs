using System.Numerics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Common.UI;

/// <summary>
/// Insets a full-screen element so that its own aspect ratio stays between a minimum and a
/// maximum: bands at top and bottom on screens narrower than the minimum, at left and right on
/// screens wider than the maximum. Relies on the root canvas matching width on narrow screens and
/// height on wide ones.
/// </summary>
public sealed class RatioRestrictor : Component
{
    private static readonly float[] Ratios =
        [0.42857143f, 0.5f, 0.5625f, 0.6666667f, 0.75f, 0.8f, 1.0f, 1.25f, 1.3333334f, 1.5f, 1.7777778f, 2.0f, 2.3333333f];

    public eScreenRatios m_MinRatio = eScreenRatios._9_21_;
    public eScreenRatios m_MaxRatio = eScreenRatios._21_9_;
    private RectTransform? mRect;
    private Vector2 mPrevPixelRect;
    private Vector2 mPrevResolution;
    private Canvas? mRootCanvas;
    private CanvasScaler? mRootScaler;

    /// <summary>Whether the screen or the reference resolution differs from what they were when the element last became active.</summary>
    public bool Changed
    {
        get
        {
            FindRoot();
            if (mRootCanvas is null || mRootScaler is null) return false;
            return mRootCanvas.ScreenSize != mPrevPixelRect || mRootScaler.ReferenceResolution != mPrevResolution;
        }
    }

    /// <summary>The inset applied: x for each side band, y for each top and bottom band, in canvas units.</summary>
    public Vector2 Spaces { get; private set; }

    /// <summary>The ratio (width / height) of a screen shape; 1 for a value outside the list.</summary>
    public static float GetRatio(eScreenRatios ratio)
    {
        int i = (int)ratio;
        return i >= 0 && i < Ratios.Length ? Ratios[i] : 1f;
    }

    /// <summary>
    /// The inset per side for a screen of <paramref name="pixels"/> under a canvas whose reference
    /// resolution is <paramref name="reference"/>, keeping the ratio between the two given (in either order).
    /// </summary>
    public static Vector2 ComputeSpaces(Vector2 pixels, Vector2 reference, eScreenRatios min, eScreenRatios max)
    {
        float a = GetRatio(min), b = GetRatio(max);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float w = pixels.X, h = pixels.Y;
        if (!(w > 0 && h > 0)) return Vector2.Zero;
        float r = w / h;
        float x = 0, y = 0;
        if (r < lo) y = reference.X * (h / w - 1 / lo);
        else if (r > hi) x = reference.Y * (w / h - hi);
        return new Vector2(x / 2, y / 2);
    }

    protected override void Awake() => mRect = RectTransform;

    protected override void OnEnable()
    {
        mRootCanvas = null;
        mRootScaler = null;
        Refresh();
        if (mRootCanvas is not null && mRootScaler is not null)
        {
            mPrevPixelRect = mRootCanvas.ScreenSize;
            mPrevResolution = mRootScaler.ReferenceResolution;
        }
    }

    // An instance made at the scene root and placed under a canvas afterwards was active before it had a canvas.
    protected override void Start()
    {
        if (mRootCanvas is null) OnEnable();
    }

    /// <summary>Applies the bands for the current screen.</summary>
    public void Refresh()
    {
        FindRoot();
        if (mRect is null || mRootCanvas is null || mRootScaler is null) return;
        // The canvas may not have been fitted to the screen yet in the frame the element appears.
        mRootCanvas.ApplyLayout();
        var spaces = ComputeSpaces(mRootCanvas.ScreenSize, mRootScaler.ReferenceResolution, m_MinRatio, m_MaxRatio);
        Spaces = spaces;
        mRect.OffsetMin = spaces;
        mRect.OffsetMax = -spaces;
    }

    private void FindRoot()
    {
        if (mRootCanvas is { IsDestroyed: false } && mRootScaler is { IsDestroyed: false }) return;
        mRootCanvas = GameObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        mRootScaler = mRootCanvas?.GameObject.GetComponent<CanvasScaler>();
    }
}
