namespace Morvek.Platform.Input;

/// <summary>Called when the pointer left the element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
