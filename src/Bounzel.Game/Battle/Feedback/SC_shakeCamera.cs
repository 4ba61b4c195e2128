using System.Numerics;
using Morvek.Platform.Scene;

/// <summary>
/// Shakes the view: the object it sits on (the camera the drawer follows) jumps around its rest
/// position for a moment after a strike or a hit, then comes back to rest exactly.
/// </summary>
public sealed class SC_shakeCamera : Component
{
    public static readonly Vector3 REST_POSITION = new(0f, 0f, -200f);

    public float shakeamp = 0.5f;
    public float shakeOfferX = 2f;
    public float shakeOfferY = 2f;
    public float _shakeTime = 0.2f;
    public bool isshakeCamera;

    private float shakeTime;
    private float fps = 60f;
    private float frameTime;
    private Vector3 startPos;
    private Vector3 shakePos;

    /// <summary>The camera's shake while one exists.</summary>
    public static SC_shakeCamera? instance =>
        World.Current?.Get<SC_shakeCamera>() is { IsDestroyed: false } shake ? shake : null;

    /// <summary>Time left of the running shake.</summary>
    public float ShakeTimeLeft => shakeTime;

    public Vector3 RestPosition => startPos;

    /// <summary>The last shaken position.</summary>
    public Vector3 ShakePosition => shakePos;

    protected override void Awake()
    {
        GameObject.World.Register(this);
        fps = 60f;
        frameTime = 0.01f;
        shakeTime = _shakeTime;
        startPos = REST_POSITION;
    }

    /// <summary>Shakes with the last spread.</summary>
    public void shakeCamera()
    {
        isshakeCamera = true;
        _shakeTime = 0.1f;
    }

    /// <summary>Shakes sideways: the ball hit an enemy.</summary>
    public void shakeHCamera()
    {
        shakeOfferX = 40f;
        shakeOfferY = 0f;
        _shakeTime = 0.1f;
        isshakeCamera = true;
    }

    /// <summary>Shakes up and down: the player swung, harder for a power swing.</summary>
    public void shakeVCamera(bool big)
    {
        shakeOfferX = 0f;
        shakeOfferY = big ? 60f : 40f;
        _shakeTime = 0.1f;
        isshakeCamera = true;
    }

    protected override void Update()
    {
        if (!isshakeCamera || shakeTime <= 0f) return;
        var dt = GameObject.World.Time.DeltaTime;
        shakeTime -= dt;
        if (shakeTime <= 0f)
        {
            Transform.LocalPosition = startPos;
            isshakeCamera = false;
            shakeTime = _shakeTime;
            fps = 60f;
            frameTime = 0.01f;
            return;
        }
        frameTime += dt;
        if (1.0 / fps >= frameTime) return;
        frameTime = 0f;
        var random = GameObject.World.Random;
        shakePos = new Vector3(
            startPos.X + shakeamp * shakeOfferX * (random.Value() - 0.5f),
            startPos.Y + shakeamp * shakeOfferY * (random.Value() - 0.5f),
            startPos.Z);
        Transform.LocalPosition = shakePos;
    }
}
