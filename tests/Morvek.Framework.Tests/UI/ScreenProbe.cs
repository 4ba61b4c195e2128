using Morvek.Common.UI;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.UI;

/// <summary>A screen component that writes the messages it receives into a shared log.</summary>
public sealed class ScreenProbe : Component, IScreenParameterHandler, IScreenCloseHandler
{
    public List<string> Log { get; set; } = [];

    public object? Param { get; private set; }

    public void SetParameter(object? param)
    {
        Param = param;
        Log.Add($"{Name}.SetParameter({param ?? "none"})");
        // A screen that acts on its parameter at once, the way a screen may open the next one.
        if (param is Action act) act();
    }

    public void OnClose() => Log.Add($"{Name}.OnClose");
}
