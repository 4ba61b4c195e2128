using Morvek.Bounzel;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

/// <summary>
/// Every template the game loads by resource path, with its builder. The game registers them all
/// at once, so a screen, sound setting or effect is loadable exactly when it is listed here.
/// </summary>
public static class TemplateCatalogue
{
    public static IReadOnlyDictionary<string, Func<GameObject>> Templates { get; } = new Dictionary<string, Func<GameObject>>
    {
        [LoadingMaskTemplate.PATH] = LoadingMaskTemplate.Build,
        [GerenicToastTemplate.PATH] = GerenicToastTemplate.Build,
        [Audio3DSettingsTemplate.PATH] = Audio3DSettingsTemplate.Build,
        [HitBallWindowTemplate.PATH] = HitBallWindowTemplate.Build,
        [PlayerItemTemplate.PATH] = PlayerItemTemplate.Build,
        [EnemyItemTemplate.PATH] = EnemyItemTemplate.Build,
        [BallItemTemplate.PATH] = BallItemTemplate.Build,
        [BuffItemTemplate.PATH] = BuffItemTemplate.Build,
        [BoxAreaItemTemplate.FIRE_PATH] = BoxAreaItemTemplate.BuildFire,
        [BoxAreaItemTemplate.ICE_PATH] = BoxAreaItemTemplate.BuildIce,
        [WindItemTemplate.PATH] = WindItemTemplate.Build,
        [ThunderItemTemplate.PATH] = ThunderItemTemplate.Build,
        [MainPopupTemplate.PATH] = MainPopupTemplate.Build,
        [PausePopupTemplate.PATH] = PausePopupTemplate.Build,
        [SettingPopupTemplate.PATH] = SettingPopupTemplate.Build,
        [NewVictorPopupTemplate.PATH] = NewVictorPopupTemplate.Build,
        [OpenBoxPopupTemplate.PATH] = OpenBoxPopupTemplate.Build,
        [RevivePopupTemplate.PATH] = RevivePopupTemplate.Build,
        [LosePopupTemplate.PATH] = LosePopupTemplate.Build,
        [WinPopupTemplate.PATH] = WinPopupTemplate.Build,
        [SkillInfoPopupTemplate.PATH] = SkillInfoPopupTemplate.Build,
        [VictorPopupTemplate.PATH] = VictorPopupTemplate.Build,
        [VideoTipPopupTemplate.PATH] = VideoTipPopupTemplate.Build,
        [FxHitTemplate.PATH] = FxHitTemplate.Build,
        [FxAttackBallTemplate.PATH] = FxAttackBallTemplate.Build,
        [TurTipPopupTemplate.PATH] = TurTipPopupTemplate.Build,
        [InputPopupTemplate.PATH] = InputPopupTemplate.Build,
    };

    /// <summary>Registers every template with an engine instance's resources; once per instance.</summary>
    public static void Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (path, build) in Templates) resources.RegisterTemplate(path, build);
    }
}
