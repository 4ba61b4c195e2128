using Morvek.Platform.Scene;

/// <summary>The burst where an enemy dies, "UI/EffectItem/fx_Hit".</summary>
public static class FxHitTemplate
{
    public const string PATH = UIEffectPathDefine.BATTLE_HIT_ENEMY;

    public static GameObject Build() => FrameEffectTemplate.Build("fx_Hit", 0.05f);
}
