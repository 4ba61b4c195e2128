using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The board's row, built for the recycling list under its content: the row's ground, the medal
/// or rank number at the left, the name, and the best at the right. Rows anchor and pivot at their
/// top-left corner, where the list places them.
/// </summary>
public static class RankItemTemplate
{
    /// <summary>Narrow enough for the board's list with its padding.</summary>
    public static readonly Vector2 Size = new(560, 88);

    /// <summary>A fresh row under <paramref name="parent"/>, as the list's row builder.</summary>
    public static GameObject Build(Transform parent)
    {
        var row = new Ui.Panel("RankItem", Resources.Current.Load<Sprite>(RankItem.BGPATH_OTHER)!, size: Size)
        {
            Anchors = (new Vector2(0, 1), new Vector2(0, 1)),
            Pivot = new Vector2(0, 1),
            Children = {
                new Ui.Picture("_imgMask", out var medal, at: new(-222, 0), size: new(60, 70), active: false),
                new Ui.Label("_textRank", out var rank, at: new(-222, 0), size: new(80, 60), style: Theme.Body.Sized(34)),
                new Ui.Label("_textName", out var name, at: new(-4, 0), size: new(356, 60), style: Theme.Body.Sized(24).Aligned(TextAnchor.MiddleLeft)),
                new Ui.Label("_textScore", out var score, at: new(218, 0), size: new(92, 60), style: Theme.Body.Sized(30).Tinted(Theme.Accent).Aligned(TextAnchor.MiddleRight)) },
        };
        row.Transform.SetParent(parent, keepWorldPlacement: false);
        row.AddComponent(new RankItem { _imgBg = row.Image, _imgMask = medal, _textRank = rank, _textName = name, _textScore = score });
        return row;
    }
}
