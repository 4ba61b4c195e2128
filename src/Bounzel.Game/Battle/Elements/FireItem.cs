/// <summary>The fire area: a rectangle of the element level's size.</summary>
public sealed class FireItem : BoxAreaItem;
