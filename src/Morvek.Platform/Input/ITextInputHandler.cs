namespace Morvek.Platform.Input;

/// <summary>Something that takes typed text and editing keys while it has the keyboard focus.</summary>
public interface ITextInputHandler
{
    void OnTextInput(string text);

    void OnKeyDown(Key key);

    /// <summary>Focus given (true) or taken away (false) by the event system.</summary>
    void OnFocusChanged(bool focused);
}
