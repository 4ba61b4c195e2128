namespace Morvek.Common.UI;

/// <summary>
/// A component on a screen's root that takes the parameter the screen was opened with: the
/// stack calls it once the instance is placed in its layer, before it becomes active.
/// </summary>
public interface IScreenParameterHandler
{
    void SetParameter(object? param);
}
