using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The game's one entry point: every host (the desktop program, the tests) starts the game with
/// <see cref="Start"/> on its engine instance and then runs frames; the game comes up over them.
/// </summary>
public static class BounzelGame
{
    public const string CAMERA_NAME = "UICamera";
    public const string CANVAS_NAME = "Canvas";
    public const string RANK_NAME = "RankManager";
    public const string WINDOW_ROOT_NAME = "WindowRoot";
    public const string POPUP_ROOT_NAME = "PopupRoot";
    public const string TOAST_ROOT_NAME = "ToastRoot";

    /// <summary>How long the camera takes from the main menu's sky down to the battle.</summary>
    public const float CAMERA_MOVE_TIME = 0.9f;

    /// <summary>Where the camera looks from while the main menu shows: up in the sky above the field.</summary>
    public static readonly Vector3 MenuCameraPosition = new(0, 700, 0);

    /// <summary>Registers the game's templates and builds the first scene with its start-up component.</summary>
    public static GameMain Start(World world, LaunchOptions? launch = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        var resources = world.GetRequired<Resources>();
        // The gallery registers the catalogue when it opens, and may start the game on its engine later.
        if (resources.Load<Template>(LoadingMaskTemplate.PATH) is null) TemplateCatalogue.Register(resources);

        // The drawer offsets the battle layer by this object's position. It starts on the main
        // menu's sky; entry 0 (real time, so that it ends whatever the game's clock) brings it
        // down, and the battle shakes it.
        var camera = new GameObject(world, CAMERA_NAME)
        {
            new DontDestroyObj(),
            new SC_shakeCamera(),
            new TweenComponent
            {
                m_DisableMode = TweenComponent.eDisableMode.None,
                m_Tweens =
                [
                    new TweenData { unscaled = true, tweenType = TweenComponent.eTweenType.Position, vector3Value = Vector3.Zero, duration = CAMERA_MOVE_TIME, ease = Ease.eEaseType.CubicInOut },
                ],
            },
        };
        camera.Transform.LocalPosition = MenuCameraPosition;
        _ = new GameObject(world, RANK_NAME) { new DontDestroyObj(), new RankManager() };

        var scaler = new CanvasScaler();
        var canvas = new GameObject(world, CANVAS_NAME, null, rect: true) { new Canvas(), scaler };
        // Back to front: windows, popups, toasts, and the loading mask over them all.
        var windows = Layer(canvas, WINDOW_ROOT_NAME);
        // The camera films the battle; popups and toasts stay where they are.
        windows.GameObject.AddComponent(new CameraView());
        var popups = Layer(canvas, POPUP_ROOT_NAME);
        var toasts = Layer(canvas, TOAST_ROOT_NAME);
        var mask = resources.Load<Template>(LoadingMaskTemplate.PATH)!.Instantiate(canvas.Transform);

        return canvas.AddComponent(new GameMain
        {
            m_MaskTween = mask.GetComponent<TweenComponent>(),
            m_WindowRoot = windows,
            m_PopupRoot = popups,
            m_ToastRoot = toasts,
            m_CanvasScaler = scaler,
            LanguageOverride = launch?.Language,
            StartMuted = launch?.Mute ?? false,
        });
    }

    private static RectTransform Layer(GameObject canvas, string name)
    {
        var layer = new GameObject(canvas.World, name, canvas.Transform, rect: true);
        layer.RectTransform.Stretch();
        return layer.RectTransform;
    }
}
