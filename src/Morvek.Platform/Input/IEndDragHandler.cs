namespace Morvek.Platform.Input;

/// <summary>Called when the dragging pointer was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
