using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Shows the parameter a gallery popup was opened with; the screen stack hands it over.</summary>
public sealed class PopupParameterLabel : Component, IScreenParameterHandler
{
    public Text? Label { get; init; }

    public void SetParameter(object? param)
    {
        if (Label is not null) Label.Content = param?.ToString() ?? "";
    }
}
