using Morvek.Platform.Input;
using Morvek.Platform.Scene;

namespace Morvek.Common.UI;

/// <summary>
/// Forwards the pointer events its element receives to subscribers. Subscribing and
/// unsubscribing are atomic from any thread (the events swap their subscriber lists by compare-and-swap).
/// </summary>
public sealed class TouchDelegator : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event Action<PointerEventData>? OnPointerDownEvent;
    public event Action<PointerEventData>? OnPointerUpEvent;
    public event Action<PointerEventData>? OnDragEvent;
    public event Action<PointerEventData>? OnPointerEnterEvent;
    public event Action<PointerEventData>? OnPointerExitEvent;

    public void OnPointerDown(PointerEventData eventData) => OnPointerDownEvent?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => OnPointerUpEvent?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnDragEvent?.Invoke(eventData);

    public void OnPointerEnter(PointerEventData eventData) => OnPointerEnterEvent?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => OnPointerExitEvent?.Invoke(eventData);
}
