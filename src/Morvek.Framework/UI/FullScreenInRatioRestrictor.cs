using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

/// <summary>On a child of a <see cref="RatioRestrictor"/>: grows back over the bands, so that a background still fills the screen.</summary>
public sealed class FullScreenInRatioRestrictor : Component
{
    private RectTransform? mRect;
    private RatioRestrictor? mRatioRestrictor;

    protected override void Awake() => mRect = RectTransform;

    protected override void OnEnable() => Apply();

    // An instance made at the scene root and placed under its restrictor afterwards was active before it had one.
    protected override void Start()
    {
        if (mRatioRestrictor is null) Apply();
    }

    private void Apply()
    {
        var parent = Transform.Parent;
        mRatioRestrictor = parent?.GameObject.GetComponentInParent<RatioRestrictor>(includeInactive: true);
        if (mRatioRestrictor is null || mRect is null) return;
        var spaces = mRatioRestrictor.Spaces;
        mRect.OffsetMin = -spaces;
        mRect.OffsetMax = spaces;
    }
}
