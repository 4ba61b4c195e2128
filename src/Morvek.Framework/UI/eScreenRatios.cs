namespace Morvek.Common.UI;

/// <summary>Screen shapes as width / height; <see cref="RatioRestrictor.GetRatio"/> gives the number.</summary>
public enum eScreenRatios
{
    _9_21_ = 0,
    _1_2_ = 1,
    _9_16_ = 2,
    _2_3_ = 3,
    _3_4_ = 4,
    _4_5_ = 5,
    _1_1_ = 6,
    _5_4_ = 7,
    _4_3_ = 8,
    _3_2_ = 9,
    _16_9_ = 10,
    _2_1_ = 11,
    _21_9_ = 12,
}
