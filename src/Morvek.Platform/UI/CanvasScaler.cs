using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>
/// Scales a root canvas to the screen: the canvas keeps a reference resolution, matched to the
/// screen's width, height or a blend of the two (in log space, so that halving one axis and
/// doubling the other cancel out).
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(750, 1334);

    private Vector2 mReferenceResolution = DefaultReferenceResolution;
    private float mMatch;

    public Vector2 ReferenceResolution
    {
        get => mReferenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), $"reference resolution must be positive, got {value}");
            mReferenceResolution = value;
            Relayout();
        }
    }

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => mMatch;
        set
        {
            mMatch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Relayout();
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(Vector2 screen) => ScaleFactor(mReferenceResolution, screen, mMatch);

    public static float ScaleFactor(Vector2 reference, Vector2 screen, float match)
    {
        if (!(screen.X > 0 && screen.Y > 0)) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>
    /// The match that keeps the whole reference area on screen: width (0) when the screen is
    /// narrower than the reference, height (1) otherwise, equal ratios included.
    /// </summary>
    public static float MatchToShowAll(Vector2 reference, Vector2 screen) =>
        reference.X * screen.Y > reference.Y * screen.X ? 0f : 1f;

    protected internal override void OnEnable() => Relayout();

    protected internal override void OnDisable() => Relayout();

    private void Relayout()
    {
        if (IsAttached && GameObject.GetComponent<Canvas>() is { } canvas) canvas.ApplyLayout();
    }
}
