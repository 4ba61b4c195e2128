using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>An entry of the battle's skill bar, "UI/SingleItem/buff_item": the skill's icon in a frame with its level under it.</summary>
public static class BuffItemTemplate
{
    public const string PATH = HitBallWindow.BUFF_PATH;

    public static GameObject Build()
    {
        var root = new Ui.Item("buff_item", active: false)
        {
            Children =
            {
                new Ui.Picture("Frame", sprite: Sprites.Load("UI/texture_res/temp_ui_battle/buff_frame"), size: new(64, 64)),
                new Ui.Picture("Icon", out var icon, size: new(48, 48)),
                // The level sits on a dark pill across the frame's foot, so its colour reads on any icon.
                new Ui.Panel("LevelBack", Sprites.Load("UI/texture_res/temp_ui_battle/hud_pill"), at: new(0, -30), size: new(58, 26)),
                new Ui.Label("Level", out var level, at: new(0, -30), size: new(58, 26), style: Theme.Hud.Sized(19)),
            },
        };
        root.AddComponent(new BuffItem { _imgSkill = icon, _textValue = level });
        return root;
    }
}
