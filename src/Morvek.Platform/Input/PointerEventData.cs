using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Input;

/// <summary>
/// The state of one pointer as the event system routes it. Positions are screen pixels (origin
/// bottom-left, y up), which is also world space under a root canvas.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches of a scroll event (positive: away from the user, content moves up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>What the pointer is over (the topmost element that takes it), or none.</summary>
    public GameObject? PointerCurrent { get; internal set; }

    /// <summary>The element that received the press (and will receive the release and click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element that will be clicked if the pointer is released over it without dragging.</summary>
    public GameObject? PointerClick { get; internal set; }

    /// <summary>What was hit when the pointer went down, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The element being dragged, or the one that would be dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The element under the pointer that receives enter and exit, or none.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Real time of the last click, and how many clicks came in a row.</summary>
    public double ClickTime { get; internal set; }

    public int ClickCount { get; internal set; }
}
