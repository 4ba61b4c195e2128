namespace Morvek.Platform.UI;

/// <summary>A stretch of text with one style, as the markup parser yields it.</summary>
public readonly record struct RichTextSpan(string Text, TextStyle Style);
