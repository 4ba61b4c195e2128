using System.Numerics;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Platform.Input;

/// <summary>
/// Routes the frame's raw input to the UI (step 1 of the frame). Pointer events go to the
/// topmost element that takes the pointer and bubble up to the nearest parent with a handler of
/// their kind; enter and exit go to every element on the way between the old and the new one;
/// typed text and editing keys go to the focused text input. Key state stays readable on the
/// <see cref="InputQueue"/>.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private const double DoubleClickSeconds = 0.3;

    private readonly World mWorld;
    private readonly List<InputEvent> mEvents = [];
    private readonly Dictionary<int, PointerEventData> mPointers = [];
    private readonly Dictionary<int, GameObject> mLastClicked = [];

    public EventSystem(World world) => mWorld = world;

    /// <summary>How far, in screen pixels, a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whoever takes typed text now, or none.</summary>
    public ITextInputHandler? Focused { get; private set; }

    public GameObject? FocusedObject => Focused is Component c && c.IsAttached ? c.GameObject : null;

    public PointerEventData? GetPointer(int pointerId = 0) => mPointers.GetValueOrDefault(pointerId);

    /// <summary>Whether the pointer is over an element that takes it.</summary>
    public bool IsPointerOverUI(int pointerId = 0) => GetPointer(pointerId)?.PointerCurrent is not null;

    /// <summary>The element that would take the pointer at a screen point.</summary>
    public GameObject? RaycastScreen(Vector2 screenPoint) => mWorld.Get<CanvasSystem>()?.Raycast(screenPoint)?.GameObject;

    public void SetFocus(ITextInputHandler? handler)
    {
        if (ReferenceEquals(handler, Focused)) return;
        var old = Focused;
        Focused = handler;
        if (old is not null) Guard(() => old.OnFocusChanged(false));
        if (handler is not null) Guard(() => handler.OnFocusChanged(true));
    }

    public override void BeforeFrame()
    {
        if (Focused is Component { IsActiveAndEnabled: false }) SetFocus(null);
        var queue = mWorld.Get<InputQueue>();
        if (queue is null) return;
        mEvents.Clear();
        queue.BeginFrame(mEvents);
        if (mEvents.Count == 0) return;
        mWorld.Get<CanvasSystem>()?.FitCanvases();
        foreach (var e in mEvents) Process(e);
        mEvents.Clear();
    }

    /// <summary>Routes one event now (hosts and tests normally go through the queue).</summary>
    public void Process(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: PointerDown(e.PointerId, e.Position); break;
            case InputEventKind.PointerMove: PointerMove(e.PointerId, e.Position); break;
            case InputEventKind.PointerUp: PointerUp(e.PointerId, e.Position); break;
            case InputEventKind.Wheel: Wheel(e.PointerId, e.Position, e.Wheel); break;
            case InputEventKind.Text:
                if (Focused is { } f && !string.IsNullOrEmpty(e.Text)) SendText(f, e.Text);
                break;
            case InputEventKind.KeyDown:
                if (Focused is { } k) SendKey(k, e.Key);
                break;
        }
    }

    // Apart from Process: a lambda over its parameter there made a closure for every event, taps included.
    private static void SendText(ITextInputHandler focused, string text) => Guard(() => focused.OnTextInput(text));

    private static void SendKey(ITextInputHandler focused, Key key) => Guard(() => focused.OnKeyDown(key));

    private PointerEventData Move(int id, Vector2 position)
    {
        if (!mPointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(id) { Position = position };
            mPointers[id] = p;
        }
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = Vector2.Zero;
        var hit = RaycastScreen(position);
        p.PointerCurrent = hit;
        UpdateHover(p, hit);
        return p;
    }

    private void PointerDown(int id, Vector2 position)
    {
        var p = Move(id, position);
        var hit = p.PointerCurrent;
        if (FocusedObject is { } focused && (hit is null || !hit.Transform.IsChildOf(focused.Transform))) SetFocus(null);

        p.IsPressed = true;
        p.PressPosition = position;
        p.EligibleForClick = true;
        p.Dragging = false;
        var press = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(p)) ?? GetHandler<IPointerClickHandler>(hit);
        p.PointerPress = press;
        // Kept apart from the press, so a down handler on a button's child does not eat the button's click.
        p.PointerClick = GetHandler<IPointerClickHandler>(hit);
        p.RawPointerPress = hit;
        p.PointerDrag = GetHandler<IDragHandler>(hit);
        if (p.PointerDrag is { } drag) Execute<IInitializePotentialDragHandler>(drag, h => h.OnInitializePotentialDrag(p));
    }

    private void PointerMove(int id, Vector2 position)
    {
        var p = Move(id, position);
        if (!p.IsPressed || p.PointerDrag is not { } drag) return;
        if (!p.Dragging && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(p));
            if (p.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(p));
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
            if (!ReferenceEquals(p.PointerClick, drag))
            {
                p.EligibleForClick = false;
                p.PointerClick = null;
            }
        }
        if (p.Dragging) Execute<IDragHandler>(drag, h => h.OnDrag(p));
    }

    private void PointerUp(int id, Vector2 position)
    {
        var p = Move(id, position);
        if (!p.IsPressed) return;
        var hit = p.PointerCurrent;
        if (p.PointerPress is { } press) Execute<IPointerUpHandler>(press, h => h.OnPointerUp(p));
        if (p.EligibleForClick && p.PointerClick is { } click && ReferenceEquals(GetHandler<IPointerClickHandler>(hit), click))
        {
            double now = mWorld.Time.UnscaledTime;
            bool again = mLastClicked.GetValueOrDefault(id) is { } last && ReferenceEquals(last, click) && now - p.ClickTime < DoubleClickSeconds;
            p.ClickCount = again ? p.ClickCount + 1 : 1;
            p.ClickTime = now;
            mLastClicked[id] = click;
            Execute<IPointerClickHandler>(click, h => h.OnPointerClick(p));
        }
        if (p.Dragging && p.PointerDrag is { } drag)
        {
            ExecuteHierarchy<IDropHandler>(hit, h => h.OnDrop(p));
            Execute<IEndDragHandler>(drag, h => h.OnEndDrag(p));
        }
        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerClick = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
    }

    private void Wheel(int id, Vector2 position, float wheel)
    {
        var p = Move(id, position);
        p.ScrollDelta = new Vector2(0, wheel);
        ExecuteHierarchy<IScrollHandler>(p.PointerCurrent, h => h.OnScroll(p));
    }

    private void UpdateHover(PointerEventData p, GameObject? target)
    {
        var old = p.PointerEnter;
        if (old is { IsDestroyed: true }) old = null;
        if (ReferenceEquals(old, target))
        {
            p.PointerEnter = target;
            return;
        }
        var common = CommonAncestor(old, target);
        for (var t = old?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            Execute<IPointerExitHandler>(t.GameObject, h => h.OnPointerExit(p));
        p.PointerEnter = target;
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            Execute<IPointerEnterHandler>(t.GameObject, h => h.OnPointerEnter(p));
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    // ---- dispatch -----------------------------------------------------------------------------

    /// <summary>The nearest object from <paramref name="go"/> upwards with an active handler of the kind.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed) return false;
        foreach (var c in go.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active handler of the kind on one object; whether there was any.</summary>
    public static bool Execute<T>(GameObject go, Action<T> call) where T : class
    {
        if (go.IsDestroyed) return false;
        bool any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            Guard(call, handler);
        }
        return any;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="go"/> upwards; the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = GetHandler<T>(go);
        if (target is not null) Execute(target, call);
        return target;
    }

    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // With its argument apart, so that a handler call needs no closure.
    private static void Guard<T>(Action<T> call, T argument)
    {
        try { call(argument); }
        catch (Exception e) { Log.Exception(e); }
    }
}
