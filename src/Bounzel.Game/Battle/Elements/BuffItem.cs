/*
 * Refreshes one skill entry from the level HitBallManager reports, rewriting the level text on
 * each call but loading the icon only when the skill id changes.
 */
using System.Globalization;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>An entry of the battle's skill bar: the skill's small icon and its level in the level's colour.</summary>
public sealed class BuffItem : Component
{
    public const string DEFAULT_LEVEL_COLOR = "ffffff";

    public Image? _imgSkill;
    public Text? _textValue;

    public int lastId { get; private set; }

    public void SetSkillInfo(int sId)
    {
        var lv = HitBallManager.instance.GetSkillLevel(sId);
        // A skill without a level leaves the entry's text, icon and lastId as they were.
        if (lv <= 0) return;
        var colors = GameDatas.instance.GetBattleData()?.buff_level_color;
        // Levels count from one: level 3 reads index 2, and a list of two colours falls back to
        // white.
        var color = colors is not null && colors.Count >= lv ? colors[lv - 1] : DEFAULT_LEVEL_COLOR;
        if (_textValue is not null) _textValue.Content = string.Create(CultureInfo.InvariantCulture, $"<color=#{color}>lv.{lv}</color>");
        if (sId == lastId) return;
        lastId = sId;
        if (_imgSkill is not null && GameDatas.instance.GetShopMeta(sId) is { } shop)
            _imgSkill.Sprite = Resources.Current.Load<Sprite>(shop.icon_little);
    }
}
