using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;

namespace Bounzel.Gallery;

/// <summary>
/// Every screen of the game and how to bring a running game to it, for review: the gallery's
/// "Screens" page opens one, and the desktop's <c>--screens DIR</c> photographs them all in every
/// language. A new screen is one more line in <see cref="Stops"/>.
/// </summary>
public static class ScreenTour
{
    public static readonly string[] Languages = ["zh", "en", "ja"];

    public static IReadOnlyList<TourStop> Stops { get; } =
    [
        new("battle-ready", _ => { }),
        new("battle-playing", s => s.StartRound(), settle: 1.2f),
        new("toast", s => UIManager.instance.ShowToast(LanguageUtil.instance.GetString(AdsManager.NOT_READY_TEXT) ?? "", AdsManager.TOAST_SECONDS), settle: 0.3f),
        new("NewVictorPopup", s => s.Victory()),
        new("OpenBoxPopup-one", s => s.OpenBoxes(1), settle: 1.5f),
        new("OpenBoxPopup-three", s => s.OpenBoxes(3), settle: 1.5f),
        new("RevivePopup", s => BattleResultManager.instance.ShowRevivePopup(null), settle: 1.2f),
        new("RevivePopup-video", s => s.ReviveVideo(), settle: 2.2f),
        new("LosePopup", s => BattleResultManager.instance.ShowLosePopup()),
        new("VideoTipPopup", s => BattleResultManager.instance.ShowPassLevel(), settle: 2.3f),
        new("WinPopup", s => s.Shop()),
        new("WinPopup-spinning", s => s.Spin(), settle: 0.7f),
        new("SkillInfoPopup", s => s.SkillInfo()),
        new("VictorPopup", s => s.AwardCards()),
    ];

    public static TourStop? Find(string name) => Stops.FirstOrDefault(s => s.Name == name);

    /// <summary>Leaves the gallery for the game and opens one screen on its running battle.</summary>
    public static ScreenTourRunner Open(World world, TourStop stop)
    {
        ArgumentNullException.ThrowIfNull(stop);
        LeaveGallery(world);
        return Start(world, [stop], languages: [], folder: null);
    }

    /// <summary>Starts the game and photographs every stop in every language into <paramref name="folder"/>.</summary>
    public static ScreenTourRunner Shoot(World world, string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        return Start(world, Stops, Languages, folder);
    }

    private static ScreenTourRunner Start(World world, IReadOnlyList<TourStop> stops, string[] languages, string? folder)
    {
        var main = BounzelGame.Start(world);
        var host = new GameObject(world, "ScreenTour") { KeepAcrossScenes = true };
        return host.AddComponent(new ScreenTourRunner(main, stops, languages, folder));
    }

    private static void LeaveGallery(World world)
    {
        world.Find(GalleryScene.RootName)?.Destroy();
        world.Find(GalleryScene.CameraName)?.Destroy();
        // The gallery may have left a video showing; the game starts without one.
        if (world.Get<IRewardedVideoService>() is RewardedVideoStandIn { IsShowing: true } ads) ads.Close();
    }
}
