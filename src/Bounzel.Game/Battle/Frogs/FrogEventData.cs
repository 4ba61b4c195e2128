/// <summary>The frog schedule of the current level: kill number → frog type (1 top, 2 bottom).</summary>
public sealed class FrogEventData
{
    private readonly Dictionary<int, int> mDicFrogs = [];

    public int curKillCount { get; private set; }

    public bool eventState { get; private set; }

    public IReadOnlyDictionary<int, int> Schedule => mDicFrogs;

    /// <summary>
    /// A repeated kill number replaces the earlier type.
    /// </summary>
    public void AddEvent(int count, int type)
    {
        mDicFrogs[count] = type;
        eventState = true;
    }

    /// <summary>
    /// Kills count only while an event is pending: with 5 and 12 scheduled, the fifth and twelfth
    /// calls play a frog, and later calls leave the count at 12 unless another event is added.
    /// </summary>
    public void AddCount()
    {
        if (!eventState) return;
        curKillCount++;
        if (!mDicFrogs.Remove(curKillCount, out int type)) return;
        eventState = mDicFrogs.Count > 0;
        FrogManager.instance?.PlayFrogByType(type);
    }

    public void Reset()
    {
        curKillCount = 0;
        eventState = false;
        mDicFrogs.Clear();
    }
}
