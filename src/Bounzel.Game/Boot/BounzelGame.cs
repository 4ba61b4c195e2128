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

    /// <summary>Registers the game's templates and builds the first scene with its start-up component.</summary>
    public static GameMain Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        var resources = world.GetRequired<Resources>();
        TemplateCatalogue.Register(resources);

        // The drawer offsets the whole view by this object's position; the main menu moves it.
        _ = new GameObject(world, CAMERA_NAME) { new DontDestroyObj() };
        _ = new GameObject(world, RANK_NAME) { new DontDestroyObj(), new RankManager() };

        var scaler = new CanvasScaler();
        var canvas = new GameObject(world, CANVAS_NAME, null, rect: true) { new Canvas(), scaler };
        // Back to front: windows, popups, toasts, and the loading mask over them all.
        var windows = Layer(canvas, WINDOW_ROOT_NAME);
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
        });
    }

    private static RectTransform Layer(GameObject canvas, string name)
    {
        var layer = new GameObject(canvas.World, name, canvas.Transform, rect: true);
        layer.RectTransform.Stretch();
        return layer.RectTransform;
    }
}
