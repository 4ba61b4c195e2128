namespace Morvek.Platform.UI;

/// <summary>Something with a natural size that self-sizing elements can fit to.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
