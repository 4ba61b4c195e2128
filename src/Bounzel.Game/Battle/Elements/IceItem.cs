/// <summary>The ice area: a rectangle of the element level's size.</summary>
public sealed class IceItem : BoxAreaItem;
