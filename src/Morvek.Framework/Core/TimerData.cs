namespace Morvek.Utils;

/// <summary>One pending timer, kept by value in its host's queue so that firing allocates nothing.</summary>
internal struct TimerData
{
    public long id;
    /// <summary>The timer's name; none for a numbered timer.</summary>
    public string? key;
    public float interval;
    /// <summary>Called on firing with the lateness in seconds.</summary>
    public Action<float>? onTimer1;
    public Action? onTimer2;
    /// <summary>Called when a new registration of the same name replaces this timer.</summary>
    public Action? onCanceled;
    /// <summary>Firings left: 1 is the last; 0 or less repeats without end.</summary>
    public int times;
}
