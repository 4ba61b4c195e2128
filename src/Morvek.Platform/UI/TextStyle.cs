namespace Morvek.Platform.UI;

/// <summary>The look of a stretch of text: colour (null: the text's own), bold, italic and size (null: the text's own).</summary>
public readonly record struct TextStyle(Color? Color = null, bool Bold = false, bool Italic = false, float? Size = null);
