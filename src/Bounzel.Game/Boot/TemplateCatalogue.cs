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
        [FireItemTemplate.PATH] = FireItemTemplate.Build,
        [IceItemTemplate.PATH] = IceItemTemplate.Build,
        [WindItemTemplate.PATH] = WindItemTemplate.Build,
        [ThunderItemTemplate.PATH] = ThunderItemTemplate.Build,
        [InputPopupTemplate.PATH] = InputPopupTemplate.Build,
        [LosePopupTemplate.PATH] = LosePopupTemplate.Build,
    };

    /// <summary>Registers every template with an engine instance's resources; once per instance.</summary>
    public static void Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (path, build) in Templates) resources.RegisterTemplate(path, build);
    }
}
