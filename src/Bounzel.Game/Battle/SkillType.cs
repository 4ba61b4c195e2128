/// <summary>Skill ids, equal to the id of the skill's shop record.</summary>
public enum SkillType
{
    firePower = 3001,
    icePower = 3002,
    thuderPower = 3003,
    flowerPower = 3004,
    bodyChange = 3005,
    powerAdd = 3006,
    moreKillAdd = 3007,
    protectBall = 3008,
    goldAdd = 3009,
    specilTimes = 3010,
    toughness = 3011,
    videoFun = 3012,
    firefire = 3013,
    attribute = 3014,
    timeadd = 3015,
    speedAdd = 3016,
}
