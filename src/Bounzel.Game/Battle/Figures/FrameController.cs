using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// One plain sprite sequence on the image of its object, on real time so that it keeps its pace
/// while the game is slowed; the battle's hit and burst effects use it.
/// </summary>
public sealed class FrameController : Component
{
    public Sprite[] _Sprites = [];
    public bool _AutoPlay = true;
    public float _ChangeTime = 0.1f;
    public bool _isLoop;
    public bool _autoSize = true;

    private bool mPlayState;
    private int mIndex;
    private float mCurCalTime;
    private Action? mCall;
    private Image? mImage;

    public bool IsPlaying => mPlayState;

    protected override void Awake() => mImage = GetComponent<Image>();

    protected override void Start()
    {
        if (_AutoPlay && !mPlayState) Begin(null);
    }

    /// <summary>Plays the sequence from its first sprite and calls <paramref name="call"/> at its end.</summary>
    public void PlayFrame(Action? call) => Begin(call);

    private void Begin(Action? call)
    {
        mCall = call;
        mIndex = 0;
        mCurCalTime = 0f;
        mPlayState = true;
    }

    protected override void Update()
    {
        if (!mPlayState) return;
        if (mIndex >= _Sprites.Length && !_isLoop)
        {
            mPlayState = false;
            var call = mCall;
            mCall = null;
            call?.Invoke();
            return;
        }
        if (mCurCalTime <= 0f)
        {
            mCurCalTime = _ChangeTime;
            if (mIndex >= _Sprites.Length) mIndex = 0;
            if (_Sprites.Length == 0) return;
            var image = mImage ??= GetComponent<Image>();
            if (image is not null)
            {
                image.Sprite = _Sprites[mIndex];
                if (_autoSize) image.SetNativeSize();
            }
            mIndex++;
        }
        else
        {
            mCurCalTime -= GameObject.World.Time.UnscaledDeltaTime;
        }
    }
}
