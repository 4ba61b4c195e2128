/*
 * Checks how trees written in a single object initialiser are built, joined and woken. Each test
 * makes objects against the world of its own headless host, then reads back the tree and the
 * callbacks that Probe recorded. A plain GameObject made without a parent is live at once, while a
 * Declared one sleeps until it is added under another object. Waking therefore depends on both
 * placement and the active state of the ancestors.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.Scene;

/// <summary>Trees written in one object initialiser: placement, components and children, and when they wake.</summary>
public sealed class DeclaredTreeTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    /// <summary>
    /// Needs no clearing between tests, because xUnit builds a new instance of the class for each
    /// one.
    /// </summary>
    private readonly List<string> mCalls = [];

    public void Dispose() => mHost.Dispose();

    private sealed class Probe(List<string> calls, string tag) : Component
    {
        /// <summary>
        /// Records the parent's name at the moment of waking, so an object that woke before being
        /// placed would show up as "root".
        /// </summary>
        protected internal override void Awake() => calls.Add($"{tag}:awake {(GameObject.Transform.Parent?.Name ?? "root")}");
        protected internal override void OnEnable() => calls.Add($"{tag}:enable");
    }

    /// <summary>What a kit element is: an object made for a tree, asleep until placed.</summary>
    private sealed class Declared(string name) : GameObject(World.Require(), name, rect: true, awaitParent: true);

    [Fact]
    public void One_initialiser_sets_placement_components_and_children_in_order()
    {
        var image = new Image();
        // The braces after RectTransform set members on the existing transform instead of
        // assigning a new one, so the object has to be made with rect: true.
        var root = new GameObject("Popup", rect: true)
        {
            RectTransform = { SizeDelta = new Vector2(600, 720), AnchoredPosition = new Vector2(0, 40) },
            Components = { image, new CanvasGroup { Alpha = 0.5f } },
            Children = { new GameObject("Title", rect: true), new GameObject("Close", rect: true) { new Button() } },
        };

        Assert.Equal(new Vector2(600, 720), root.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(0, 40), root.RectTransform.AnchoredPosition);
        // The RectTransform counts as a component and comes first, which puts the image at index
        // 1.
        Assert.Equal([typeof(RectTransform), typeof(Image), typeof(CanvasGroup)], root.Components.Select(c => c.GetType()));
        Assert.Same(image, root.Components[1]);
        Assert.Equal(["Title", "Close"], root.Children.Select(c => c.Name));
        Assert.Equal("Popup/Close", root.Children[1].Path);
        Assert.NotNull(mHost.World.Find("Popup/Close")!.GetComponent<Button>());
        // Both children were constructed without a parent, so joining Popup must also take them
        // off the list of roots.
        Assert.DoesNotContain(mHost.World.Roots, r => r.Name is "Title" or "Close");
    }

    [Fact]
    public void Children_made_in_a_loop_join_the_others_in_order()
    {
        // Children accepts single objects and a sequence side by side; Range(1, 3) yields 1, 2 and
        // 3, hence Row1 to Row3 after Header.
        var root = new GameObject("List", rect: true)
        {
            Children = { new GameObject("Header", rect: true), Enumerable.Range(1, 3).Select(i => new GameObject($"Row{i}", rect: true)) },
        };
        Assert.Equal(["Header", "Row1", "Row2", "Row3"], root.Children.Select(c => c.Name));
    }

    [Fact]
    public void The_collection_initialiser_still_adds_components_and_children()
    {
        var root = new GameObject("Popup", rect: true) { new Image(), new GameObject("Close", rect: true) };
        Assert.NotNull(root.GetComponent<Image>());
        Assert.Equal("Popup/Close", root.Children.Single().Path);
    }

    [Fact]
    public void A_declared_object_sleeps_until_placed_and_then_wakes_parents_first()
    {
        var card = new Declared("Card")
        {
            Components = { new Probe(mCalls, "card") },
            Children = { new Declared("Label") { Components = { new Probe(mCalls, "label") } } },
        };
        Assert.True(card.AwaitsParent);
        // Waiting for a parent leaves the object's own flag on and holds back only the state in
        // the hierarchy.
        Assert.True(card.ActiveSelf);
        Assert.False(card.ActiveInHierarchy);
        Assert.Empty(mCalls);

        var screen = new GameObject("Screen", rect: true) { Children = { card } };

        Assert.False(card.AwaitsParent);
        Assert.True(mHost.World.Find("Screen/Card/Label")!.ActiveInHierarchy);
        // Each wakes already in its place, never as a stray root.
        Assert.Equal(["card:awake Screen", "card:enable", "label:awake Card", "label:enable"], mCalls);
        Assert.DoesNotContain(mHost.World.Roots, r => r.Name is "Card" or "Label");
        Assert.Contains(screen, mHost.World.Roots);
    }

    [Fact]
    public void A_declared_tree_under_an_inactive_root_wakes_only_when_the_root_is_shown()
    {
        var screen = new GameObject("Screen", rect: true);
        screen.SetActive(false);
        // Placement alone does not wake the card, since its new parent is inactive.
        screen.Children.Add(new Declared("Card") { Components = { new Probe(mCalls, "card") } });
        Assert.Empty(mCalls);

        screen.SetActive(true);
        Assert.Equal(["card:awake Screen", "card:enable"], mCalls);
    }

    [Fact]
    public void A_builder_that_throws_halfway_through_a_declaration_leaves_no_sleeping_pieces()
    {
        var resources = mHost.World.GetRequired<Resources>();
        // When Throw runs, Card has already joined Broken, but Label is still loose because its
        // own initialiser has not finished. Both cases must be cleaned up.
        var template = resources.RegisterTemplate("UI/Broken", () => new GameObject("Broken", rect: true)
        {
            Children = { new Declared("Card"), new Declared("Label") { Children = { Throw() } } },
        });

        // Assert.Throws matches the exact type, so the FormatException from the builder must
        // surface as an InvalidOperationException.
        Assert.Throws<InvalidOperationException>(() => template.Instantiate());
        Assert.DoesNotContain(mHost.World.Roots, r => r.Name is "Broken" or "Card" or "Label");
    }

    private static GameObject Throw() => throw new FormatException("bad layout");
}
