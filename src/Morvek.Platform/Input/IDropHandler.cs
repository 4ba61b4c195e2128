namespace Morvek.Platform.Input;

/// <summary>Called when a drag ended over the element.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
