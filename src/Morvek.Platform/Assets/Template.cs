using System.Numerics;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Assets;

/// <summary>
/// A scene-object tree written in code and registered under a resource path. Loading the path
/// gives this template; each <see cref="Instantiate(Transform?, bool)"/> runs the builder again
/// and so makes a fresh, independent tree. Components wake as the builder adds them; a builder
/// that wants its tree woken later builds its root inactive.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> mBuild;
    private readonly World mWorld;

    internal Template(World world, string path, Func<GameObject> build)
    {
        mWorld = world;
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        mBuild = build;
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>A new tree, under <paramref name="parent"/> when given (its local placement kept unless asked otherwise).</summary>
    public GameObject Instantiate(Transform? parent = null, bool keepWorldPlacement = false)
    {
        var root = Build();
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement);
        return root;
    }

    /// <summary>A new tree placed at a world position and rotation.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build();
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return root;
    }

    private GameObject Build()
    {
        mWorld.MakeCurrent();
        var before = new HashSet<GameObject>(mWorld.Roots);
        try
        {
            var root = mBuild();
            if (root is null || root.IsDestroyed || !ReferenceEquals(root.World, mWorld))
                throw new InvalidOperationException("the builder gave no live object of this engine");
            return root;
        }
        catch (Exception e)
        {
            // Leave no half-built pieces behind in the scene.
            foreach (var made in mWorld.Roots.Where(r => !before.Contains(r)).ToArray()) made.Destroy();
            throw new InvalidOperationException($"Template '{Path}' failed to build: {e.Message}", e);
        }
    }

    public override string ToString() => Path;
}
