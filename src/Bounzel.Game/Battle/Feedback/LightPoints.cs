using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// Settings of a drifting-lights effect for templates that carry it: where the lights may rise and
/// how fast. The battle plays no such effect, so the component stays still.
/// </summary>
public sealed class LightPoints : Component
{
    public List<Image> _ListItems = [];
    public int _maxCount;
    public float _minX = -60f;
    public float _maxX = 60f;
    public float _maxY = 100f;
    public float mDelayTime = 0.4f;
    public float mMoveSpeed = 100f;
    public readonly Queue<Image> mQueueImg = new();
}
