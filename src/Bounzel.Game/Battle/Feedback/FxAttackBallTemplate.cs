using Morvek.Platform.Scene;

/// <summary>The flash where the player strikes the ball, "UI/EffectItem/fx_attackBall".</summary>
public static class FxAttackBallTemplate
{
    public const string PATH = UIEffectPathDefine.BATTLE_HIT_BALL;

    public static GameObject Build() => FrameEffectTemplate.Build("fx_attackBall", 0.05f);
}
