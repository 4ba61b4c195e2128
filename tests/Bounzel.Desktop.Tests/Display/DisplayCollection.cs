

namespace Bounzel.Desktop.Tests.Display;

/// <summary>Windows of the display tests share one screen: they run one at a time so a fake user finds the right one.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection
{
    public const string Name = "display";
}
