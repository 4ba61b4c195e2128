using System.Globalization;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// One row of the board: rank, name and best, on the "self" ground for the player's own row, with
/// the gold, silver or bronze medal in place of the rank number on the first three.
/// </summary>
public sealed class RankItem : Component
{
    public const string BGPATH_SELF = "UI/texture_res/shop/RankingList_2";
    public const string BGPATH_OTHER = "UI/texture_res/shop/RankingList_1";
    public const string MASKSTATE_FIRST = "UI/texture_res/shop/RankingList_Gold";
    public const string MASKSTATE_SECOND = "UI/texture_res/shop/RankingList_Silver";
    public const string MASKSTATE_THIRD = "UI/texture_res/shop/RankingList_Copper";

    public Image? _imgBg;
    public Image? _imgMask;
    public Text? _textRank;
    public Text? _textName;
    public Text? _textScore;

    public void SetRankInfo(RankRoleData? data)
    {
        if (data is null) return;
        if (_textRank is not null) _textRank.Content = data.rank.ToString(CultureInfo.InvariantCulture);
        // Names are other players' words: shown as typed, never read as markup.
        if (_textName is not null)
        {
            _textName.RichText = false;
            _textName.Content = data.name ?? "";
        }
        if (_textScore is not null) _textScore.Content = data.score.ToString(CultureInfo.InvariantCulture);
        bool self = !string.IsNullOrEmpty(data.uni) && data.uni == RankManager.instance?.rankKey;
        if (_imgBg is not null) _imgBg.Sprite = Resources.Current.Load<Sprite>(self ? BGPATH_SELF : BGPATH_OTHER);
        bool medal = data.rank is >= 1 and <= 3;
        if (_imgMask is not null)
        {
            _imgMask.GameObject.SetActive(medal);
            if (medal) _imgMask.Sprite = Resources.Current.Load<Sprite>(data.rank switch { 2 => MASKSTATE_SECOND, 3 => MASKSTATE_THIRD, _ => MASKSTATE_FIRST });
        }
        // The medal stands for the number.
        _textRank?.GameObject.SetActive(!medal);
    }
}
