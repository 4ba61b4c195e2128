/*
 * Subscribes to the Source delegator on Awake, keeps the last five distinct steps in a queue and
 * rewrites Output whenever one is added.
 */
using Morvek.Common.UI;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Lists the last pointer events a touch delegator forwarded.</summary>
public sealed class TouchReadout : Component
{
    private readonly Queue<string> mLast = new();

    public TouchDelegator? Source { get; init; }

    public Text? Output { get; init; }

    protected override void Awake()
    {
        if (Source is null) return;
        Source.OnPointerDownEvent += _ => Add("down");
        Source.OnPointerUpEvent += _ => Add("up");
        Source.OnDragEvent += _ => Add("drag");
        Source.OnPointerEnterEvent += _ => Add("enter");
        Source.OnPointerExitEvent += _ => Add("exit");
    }

    private void Add(string what)
    {
        // A repeat of the newest entry is dropped, so a long drag can't push out the rest: down,
        // drag, drag, up is listed as down, drag, up.
        if (mLast.Count > 0 && mLast.Last() == what) return;
        mLast.Enqueue(what);
        while (mLast.Count > 5) mLast.Dequeue();
        if (Output is not null) Output.Content = "Touch: " + string.Join(", ", mLast);
    }
}
