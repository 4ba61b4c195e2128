using Morvek.Platform.Input;

namespace Morvek.Platform.UI;

/// <summary>Calls its listeners when clicked while interactable; a disabled button does nothing.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
