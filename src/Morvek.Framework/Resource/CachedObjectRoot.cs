using Morvek.Platform.Scene;

namespace Morvek.Common.Resource;

/// <summary>Marks the hidden root that parks released instances, so each engine instance finds its own.</summary>
internal sealed class CachedObjectRoot : Component
{
}
