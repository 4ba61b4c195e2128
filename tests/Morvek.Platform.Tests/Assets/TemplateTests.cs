/*
 * Checks templates, which are builder functions registered under a resource path and run to make
 * object trees. Tests register a builder through the folder's Resources, then instantiate the
 * result or load it again by path. New objects join the world of the folder's host without being
 * handed to it, which is why the checks can search that world or count its roots.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Assets;

public sealed class TemplateTests : IDisposable
{
    private readonly ResourceFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private sealed class Popup : Component
    {
        public GameObject? _btnRetry;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private static GameObject BuildPopup()
    {
        // Made ahead of the tree because it is used twice: as the component's reference and as a
        // child. The initializer adds components and child objects alike.
        var retry = new GameObject("Retry", rect: true);
        return new GameObject("LosePopup", rect: true)
        {
            new Popup { _btnRetry = retry },
            retry,
            new GameObject("Title", rect: true),
        };
    }

    [Fact]
    public void Each_instance_is_a_fresh_independent_tree()
    {
        mFolder.Resources.RegisterTemplate("UI/Popup/LosePopup", BuildPopup);
        var template = mFolder.Resources.Load<Template>("UI/Popup/LosePopup")!;
        var canvas = new GameObject("Canvas", rect: true);

        var a = template.Instantiate(canvas.Transform);
        var b = template.Instantiate(canvas.Transform);

        Assert.NotSame(a, b);
        Assert.Equal("LosePopup", template.Name);
        // The reference must lead to the button in its own tree. A reference shared between
        // instances would make one popup drive the other's button.
        Assert.Same(a.Transform.Find("Retry")!.GameObject, a.GetComponent<Popup>()!._btnRetry);
        Assert.Same(b.Transform.Find("Retry")!.GameObject, b.GetComponent<Popup>()!._btnRetry);
        Assert.Equal(1, a.GetComponent<Popup>()!.Awakes);

        a.Transform.Find("Title")!.GameObject.Name = "Changed";
        a.Destroy();
        Assert.NotNull(b.Transform.Find("Title"));
        Assert.False(b.IsDestroyed);
        // Destroy takes effect at once: no host step lies between it and this count. With the
        // first popup gone, the path lookup below can only find the second, though both have the
        // same name.
        Assert.Equal(1, canvas.Transform.ChildCount);
        Assert.Same(b, mFolder.Host.World.Find("Canvas/LosePopup"));
    }

    [Fact]
    public void An_instance_can_be_placed_at_a_world_position_and_rotation()
    {
        var template = mFolder.Resources.RegisterTemplate("Effect/Boom", () => new GameObject("Boom"));
        var layer = new GameObject("Layer");
        layer.Transform.LocalPosition = new Vector3(10, 0, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var boom = template.Instantiate(new Vector3(1, 2, 0), turn, layer.Transform);

        Assert.Same(layer.Transform, boom.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), boom.Transform.Position) < 1e-4f);
        // The position given is in world space. The parent sits at x = 10, so world x = 1 becomes
        // local x = 1 - 10 = -9.
        Assert.True(Vector3.Distance(new Vector3(-9, 2, 0), boom.Transform.LocalPosition) < 1e-4f);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(Math.Abs(Quaternion.Dot(turn, boom.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_builder_that_throws_leaves_nothing_behind()
    {
        var template = mFolder.Resources.RegisterTemplate("UI/Broken", () =>
        {
            // Already part of the world when the builder fails, so the root count returns to its
            // earlier value only if Instantiate cleans up.
            _ = new GameObject("half");
            throw new FormatException("bad layout");
        });
        int roots = mFolder.Host.World.Roots.Count;

        var e = Assert.Throws<InvalidOperationException>(() => template.Instantiate());

        Assert.Contains("UI/Broken", e.Message);
        Assert.Equal(roots, mFolder.Host.World.Roots.Count);
    }

    [Fact]
    public void A_path_takes_one_template_and_async_loads_deliver_it()
    {
        var template = mFolder.Resources.RegisterTemplate("UI/Window/HitBallWindow", () => new GameObject("HitBallWindow"));
        Assert.Throws<InvalidOperationException>(() => mFolder.Resources.RegisterTemplate("UI/Window/HitBallWindow", () => new GameObject("x")));
        Template? delivered = null;

        mFolder.Resources.LoadAsync<Template>("UI/Window/HitBallWindow", t => delivered = t);
        // The callback's result is read only after one host step, which has to be enough to
        // deliver it.
        mFolder.Host.Step();

        Assert.Same(template, delivered);
        Assert.Null(mFolder.Resources.Load<Template>("UI/Window/Missing"));
    }
}
