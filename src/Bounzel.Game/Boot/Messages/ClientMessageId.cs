/// <summary>Message ids of the game's message bus.</summary>
public static class ClientMessageId
{
    /// <summary>
    /// The bus keys its handler chains by these values, so they must stay distinct: a second id of
    /// 100 would reach the same handlers.
    /// </summary>
    public const int FLUSH_BATTLE_LEVELINFO = 100;
    public const int FLUSH_BATTLE_FLOOR = 101;
    public const int FLUSH_BATTLE_SCORE = 102;
    public const int FLUSH_RESTART_GAME = 103;
    /// <summary>
    /// Gaps such as 104 are harmless, since ids are dictionary keys, not indexes.
    /// </summary>
    public const int FLUSH_GAME_STATE = 105;
    public const int FLUSH_ALLBLOCK = 106;
    public const int FLUSH_TEAM_POS = 107;
    public const int FLUSH_GOLD_INFO = 110;
    public const int FLUSH_SHOP_PRICE = 111;
    public const int FLUSH_ATTRIBUTE_ENEMY = 112;
    public const int FLUSH_BUFF_INFO = 113;
    public const int FLUSH_PROTECT_INFO = 114;
}
