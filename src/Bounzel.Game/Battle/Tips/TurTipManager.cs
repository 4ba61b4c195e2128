using Morvek.Common.UI;
using Morvek.Platform.Assets;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;

/// <summary>The tutorial tips: the first time a level with a tip is reached on a device, its tip pops up.</summary>
public sealed class TurTipManager
{
    public const string TUR_KEY = "tur_param";
    public const string POPUP_NAME = "Tur_Tip_Popup";
    private const string PROMPTS = "UI/texture_res/temp_ui_battle/";

    private static readonly TurData[] mDatas =
    [
        new(2, 10055, PROMPTS + "UI_prompt_04"),
        new(3, 10056, PROMPTS + "UI_prompt_02"),
        new(4, 10057, PROMPTS + "UI_prompt_05"),
        new(5, 10058, PROMPTS + "UI_prompt_03"),
    ];

    public static TurTipManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<TurTipManager>() ?? world.Register(new TurTipManager());
        }
    }

    public static IReadOnlyList<TurData> Datas => mDatas;

    /// <summary>The text id of the tip to show.</summary>
    public int languegeId { get; private set; }

    /// <summary>The picture of the tip to show.</summary>
    public string imgPath { get; private set; } = "";

    /// <summary>
    /// Starts decoding the picture of <paramref name="level"/>'s tip in the background when that tip
    /// will show, so that opening it later costs no decoding in the frame the next level starts.
    /// </summary>
    public void PrepareTurPopup(int level)
    {
        foreach (var data in mDatas)
        {
            if (data.level != level || WasShown(level)) continue;
            Resources.Current.LoadAsync<Sprite>(data.imgPath);
        }
    }

    private static int ShownBit(int level) => 1 << (level % 32);

    private static bool WasShown(int level) => (Preferences.Current.GetInt(TUR_KEY, 0) & ShownBit(level)) != 0;

    /// <summary>Opens the tip of <paramref name="level"/> unless this device has seen it.</summary>
    public void ShowTurPopup(int level)
    {
        foreach (var data in mDatas)
        {
            if (data.level != level) continue;
            if (WasShown(level)) return;
            var prefs = Preferences.Current;
            prefs.SetInt(TUR_KEY, prefs.GetInt(TUR_KEY, 0) | ShownBit(level));
            languegeId = data.descId;
            imgPath = data.imgPath;
            UIManager.instance.ShowPopup(POPUP_NAME);
        }
    }

    public void CloseTurPopup() => UIManager.instance.ClosePopup(POPUP_NAME);
}
