using Morvek.Common.Tween;
using Morvek.Platform.Scene;

/// <summary>
/// Plays the two frog crossings of the battle (tween entry 0 the way in, entry 1 the way out) when
/// the level's kill count reaches a scheduled number.
/// </summary>
public sealed class FrogManager : Component
{
    public TweenComponent? _tweenTop;
    public TweenComponent? _tweenBottom;

    /// <summary>The battle's frog manager while one exists.</summary>
    public static FrogManager? instance =>
        World.Current?.Get<FrogManager>() is { IsDestroyed: false } frogs ? frogs : null;

    protected override void Awake() => GameObject.World.Register(this);

    public void PlayFrogByType(int type)
    {
        switch (type)
        {
            case 1: Play(_tweenTop); break;
            case 2: Play(_tweenBottom); break;
        }
    }

    public void StopAll()
    {
        Stop(_tweenTop);
        Stop(_tweenBottom);
    }

    private static void Play(TweenComponent? frog)
    {
        if (frog is null) return;
        frog.GameObject.SetActive(true);
        frog.PlayTween(0, () => frog.PlayTween(1, () =>
        {
            frog.StopTween(0, true);
            frog.GameObject.SetActive(false);
        }));
    }

    private static void Stop(TweenComponent? frog)
    {
        if (frog is null || !frog.GameObject.ActiveSelf) return;
        frog.StopTween(0, true);
        frog.GameObject.SetActive(false);
    }
}
