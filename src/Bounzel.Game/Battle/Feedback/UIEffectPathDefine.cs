/// <summary>The battle's frame effects, by template path.</summary>
public static class UIEffectPathDefine
{
    /// <summary>Where an enemy is killed.</summary>
    public const string BATTLE_HIT_ENEMY = "UI/EffectItem/fx_Hit";

    /// <summary>Where the player strikes the ball.</summary>
    public const string BATTLE_HIT_BALL = "UI/EffectItem/fx_attackBall";
}
