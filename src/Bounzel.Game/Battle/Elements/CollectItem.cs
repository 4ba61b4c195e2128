using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform.Scene;

/// <summary>An element's charge bar: shown while the player owns the element; a rising charge sparks.</summary>
public sealed class CollectItem : Component
{
    public attributeType _eType;
    public FrameActionController? _scrFrame;
    public ProgressBar? _scrBar;

    public void SetValue(float f)
    {
        Transform.LocalScale = HitBallManager.instance.CheckContainType(_eType) ? Vector3.One : Vector3.Zero;
        if (_scrBar is null) return;
        if (f > _scrBar.value) _scrFrame?.PlayAction("open", false, null);
        _scrBar.value = f;
    }
}
