using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Framework.Tests.UI;

/// <summary>Notes where its screen stands and how big it is each time it becomes active, and may act then.</summary>
public sealed class EnableWatcher : Component
{
    public List<(Transform? Parent, Vector2 Size)> Seen { get; } = [];

    public Action<GameObject>? OnEnabled { get; set; }

    protected override void OnEnable()
    {
        Seen.Add((Transform.Parent, GameObject.RectTransform.Size));
        OnEnabled?.Invoke(GameObject);
    }
}
