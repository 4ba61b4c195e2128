namespace Morvek.Platform.Input;

/// <summary>Called when the pointer went down on something this element could drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
