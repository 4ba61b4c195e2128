using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// Plays one of a figure's named sprite sequences on the image of its object, once or looping,
/// on game time. A one-shot action keeps its last sprite and calls back once it is over.
/// </summary>
public sealed class FrameActionController : Component
{
    public FrameAction[] _frameActions = [];

    private FrameAction? mCurAction;
    private int mIndex;
    private float mCurCalTime;
    private Action? mCall;
    private bool mLoop;
    private Image? mImage;

    /// <summary>The name of the action playing, or none.</summary>
    public string? CurrentAction => mCurAction?._actionName;

    /// <summary>The image the sprites are shown on.</summary>
    public Image? image => mImage ??= GetComponent<Image>();

    protected override void Awake() => mImage ??= GetComponent<Image>();

    public void PlayAction(string actName, bool loop, Action? act)
    {
        foreach (var action in _frameActions)
        {
            if (action._actionName != actName) continue;
            mCurAction = action;
            mIndex = 0;
            mLoop = loop;
            mCall = act;
            return;
        }
    }

    protected override void Update() => PlayInternal(GameObject.World.Time.DeltaTime);

    private void PlayInternal(float dt)
    {
        var action = mCurAction;
        if (action is null || action._sprites.Count == 0) return;
        var sprites = action._sprites;
        if (mIndex < sprites.Count)
        {
            if (mCurCalTime > 0f)
            {
                mCurCalTime -= dt;
            }
            else
            {
                mCurCalTime = action._frameTime;
                Show(sprites[mIndex]);
                mIndex++;
            }
            return;
        }
        if (mLoop)
        {
            mIndex = 0;
            mCurCalTime = action._frameTime;
            Show(sprites[0]);
            mIndex = 1;
            return;
        }
        var call = mCall;
        mCall = null;
        call?.Invoke();
    }

    private void Show(Sprite sprite)
    {
        if (image is not { } img) return;
        img.Sprite = sprite;
        img.SetNativeSize();
    }
}
