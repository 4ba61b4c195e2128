/*
 * Names the shared pictures by path and turns those paths into loaded sprites and button skins.
 * The constants are plain strings that templates pass to Load, as PopupCard does with POPUP_FRAME.
 * The skin properties pair a face with its pressed face and go through the same Load. Nothing is
 * kept here: each read asks Resources.Current again, so the resources must be in place before a
 * screen is built.
 */
using Morvek.Platform.Assets;

/// <summary>
/// The shipped pictures the screens share (UI/texture_res/common), by resource path. Nine-sliced
/// ones carry their border in the picture's side file, so an image of type Sliced keeps its corners.
/// </summary>
public static class Sprites
{
    /// <summary>
    /// Nothing checks these paths at compile time; one that no longer matches a picture shows up as
    /// an exception from Load when it is used.
    /// </summary>
    public const string BOX_CLOSED = "UI/texture_res/common/box_closed";
    public const string BOX_OPEN = "UI/texture_res/common/box_open";
    public const string BTN_CLOSE = "UI/texture_res/common/btn_close";
    public const string BTN_CLOSE_PRESSED = "UI/texture_res/common/btn_close_pressed";
    public const string BTN_PRIMARY = "UI/texture_res/common/btn_primary";
    public const string BTN_PRIMARY_PRESSED = "UI/texture_res/common/btn_primary_pressed";
    public const string BTN_SECONDARY = "UI/texture_res/common/btn_secondary";
    public const string BTN_SECONDARY_PRESSED = "UI/texture_res/common/btn_secondary_pressed";
    public const string BTN_VIDEO = "UI/texture_res/common/btn_video";
    public const string BTN_VIDEO_PRESSED = "UI/texture_res/common/btn_video_pressed";
    public const string CARD_FRAME = "UI/texture_res/common/card_frame";
    public const string DROPDOWN = "UI/texture_res/common/dropdown";
    public const string DROPDOWN_ITEM_SELECTED = "UI/texture_res/common/dropdown_item_selected";
    public const string DROPDOWN_LIST = "UI/texture_res/common/dropdown_list";
    public const string ICON_HOME = "UI/texture_res/common/icon_home";
    public const string ICON_INFO = "UI/texture_res/common/icon_info";
    public const string ICON_MUSIC = "UI/texture_res/common/icon_music";
    public const string ICON_PLAY = "UI/texture_res/common/icon_play";
    public const string ICON_RETRY = "UI/texture_res/common/icon_retry";
    public const string ICON_SETTINGS = "UI/texture_res/common/icon_settings";
    public const string ICON_SOUND = "UI/texture_res/common/icon_sound";
    public const string ICON_VIDEO = "UI/texture_res/common/icon_video";
    public const string LOADING_MASK = "UI/texture_res/common/loading_mask";
    public const string LOADING_SPINNER = "UI/texture_res/common/loading_spinner";
    public const string LOCK = "UI/texture_res/common/lock";
    public const string MENU_BG = "UI/texture_res/common/menu_bg";
    public const string PANEL = "UI/texture_res/common/panel";
    public const string POPUP_FRAME = "UI/texture_res/common/popup_frame";
    public const string POPUP_RIBBON = "UI/texture_res/common/popup_ribbon";
    public const string SPINNER_ROW = "UI/texture_res/common/spinner_row";
    public const string SPINNER_ROW_SELECTED = "UI/texture_res/common/spinner_row_selected";
    public const string SWITCH_OFF = "UI/texture_res/common/switch_off";
    public const string SWITCH_ON = "UI/texture_res/common/switch_on";
    public const string TEXTFIELD = "UI/texture_res/common/textfield";
    public const string TITLE_LOGO = "UI/texture_res/common/title_logo";
    public const string TOAST_BOX = "UI/texture_res/common/toast_box";

    /// <summary>
    /// Load returns a sprite or throws, so Pressed is never null here and Ui.Button picks
    /// SpriteSwap, not ColorTint.
    /// </summary>
    public static ButtonSkin PrimaryButton => new(Load(BTN_PRIMARY), Load(BTN_PRIMARY_PRESSED));

    public static ButtonSkin SecondaryButton => new(Load(BTN_SECONDARY), Load(BTN_SECONDARY_PRESSED));

    /// <summary>
    /// PopupKit.SaysAfterIcon fits captions to this face: it moves the label right by 42 and
    /// narrows it by 84, the VIDEO_ICON width, so a changed face must agree with that constant.
    /// </summary>
    public static ButtonSkin VideoButton => new(Load(BTN_VIDEO), Load(BTN_VIDEO_PRESSED));

    /// <summary>
    /// PopupKit.Close uses this skin with an empty caption, so these two pictures are all that the
    /// button shows.
    /// </summary>
    public static ButtonSkin CloseButton => new(Load(BTN_CLOSE), Load(BTN_CLOSE_PRESSED));

    /// <summary>The picture at a path of the current engine's resources.</summary>
    public static Sprite Load(string path) =>
        Resources.Current.Load<Sprite>(path) ?? throw new InvalidOperationException($"No picture '{path}' among the resources");
}
