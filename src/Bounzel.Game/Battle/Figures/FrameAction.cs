using Morvek.Platform.Assets;

/// <summary>A named sprite sequence of a figure's animation.</summary>
public sealed class FrameAction
{
    public string _actionName = "";
    public float _frameTime = 0.1f;
    public List<Sprite> _sprites = [];
}
