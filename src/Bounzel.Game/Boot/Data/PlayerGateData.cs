/// <summary>One gate's progress.</summary>
public sealed class PlayerGateData
{
    public bool isOpen;
    public int maxStars = 3;
    public bool rateFinish;
}
