/*
 * Checks ResourcesHolder, which loads assets by path, counts who holds them and reuses instances
 * that were given back. A first request is answered while frames are stepped, later ones from the
 * cache before the call returns. Released instances are parked under a hidden root, and
 * ReleaseUnused destroys them and drops assets that nothing holds. GetRefCount is the main probe:
 * -1 means the path is not loaded, 0 loaded but unheld. HashString, which turns path texts into
 * integer keys, and AsyncLoader after shutdown are tested here too.
 */
using System.Numerics;
using Morvek.Common.Resource;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Framework.Tests.Resources;

public sealed class ResourcesHolderTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    /// <summary>
    /// Counts the runs of the TestPopup builder, which tells a newly built instance from a reused
    /// one.
    /// </summary>
    private int mBuilt;

    /// <summary>
    /// Field initializers run before this body, so mHost already exists and the templates are
    /// registered with its Resources. Creating the host later would leave them registered
    /// elsewhere.
    /// </summary>
    public ResourcesHolderTests()
    {
        Platform.Assets.Resources.Current.RegisterTemplate("UI/Popup/TestPopup", () =>
        {
            mBuilt++;
            return new GameObject("TestPopup", rect: true);
        });
        Platform.Assets.Resources.Current.RegisterTemplate("UI/Popup/Other", () => new GameObject("Other"));
    }

    public void Dispose() => mHost.Dispose();

    private IEnumerable<string> Errors => mHost.Captured.Lines(LogLevel.Error);

    [Fact]
    public void Concurrent_requests_share_one_load_and_are_answered_in_request_order()
    {
        var holder = new ResourcesHolder("test");
        var got = new List<(string who, Template? t)>();
        // The folder and name given separately must lead to the same entry as the full path in the
        // next request; otherwise two loads would run.
        holder.GetResources<Template>("UI/Popup/", "TestPopup", t => got.Add(("a", t)));
        holder.GetResources<Template>("UI/Popup/TestPopup", t => got.Add(("b", t)));
        Assert.Empty(got);
        // A load in progress still counts as not loaded, hence -1 and not 0.
        Assert.Equal(-1, holder.GetRefCount("UI/Popup/TestPopup"));

        mHost.StepFrames(2);
        Assert.Equal(["a", "b"], got.Select(g => g.who));
        Assert.Same(got[0].t, got[1].t);
        // Every answered request holds the asset once, so two requests give 2, the cached one
        // below makes it 3, and one release brings it back to 2.
        Assert.Equal(2, holder.GetRefCount("UI/Popup/TestPopup"));

        // Cached now: answered before the call returns.
        bool at = false;
        holder.GetResources<Template>("UI/Popup/TestPopup", _ => at = true);
        Assert.True(at);
        Assert.Equal(3, holder.GetRefCount("UI/Popup/TestPopup"));
        Assert.True(holder.ReleaseResources(got[0].t));
        Assert.Equal(2, holder.GetRefCount(got[0].t!));
    }

    [Fact]
    public void A_missing_asset_answers_none_logs_once_and_is_retried_later()
    {
        var holder = new ResourcesHolder();
        int nones = 0;
        holder.GetResources<Texture2D>("UI/nothing", t => { if (t is null) nones++; });
        mHost.StepFrames(2);
        Assert.Equal(1, nones);
        Assert.Single(Errors, e => e == "OnLoaded() not exist:UI/nothing");

        // A failure is not remembered: the second request goes through a load of its own and gets
        // its own answer.
        holder.GetResources<Texture2D>("UI/nothing", t => { if (t is null) nones++; });
        mHost.StepFrames(2);
        Assert.Equal(2, nones);
    }

    [Theory]
    [InlineData("UI/absent", true)]
    [InlineData("UI/Popup/TestPopup", false)]
    public void A_request_from_inside_a_delivery_is_answered_once_and_the_path_stays_loadable(string path, bool missing)
    {
        var holder = new ResourcesHolder();
        var got = new List<string>();
        holder.GetResources<Template>(path, t =>
        {
            got.Add("first:" + (t is null));
            // The nested request arrives while the path's first request is still being answered.
            // It must be neither lost nor answered twice, and it must not leave the path stuck as
            // if it were still loading, which the later request checks.
            holder.GetResources<Template>(path, u => got.Add("retry:" + (u is null)));
        });
        mHost.StepFrames(2);
        Assert.Equal([$"first:{missing}", $"retry:{missing}"], got);

        holder.GetResources<Template>(path, t => got.Add("later:" + (t is null)));
        mHost.StepFrames(2);
        Assert.Equal($"later:{missing}", got[^1]);
        Assert.Equal(3, got.Count);
        // Three delivered requests hold a present asset three times, while a missing one leaves no
        // entry behind.
        Assert.Equal(missing ? -1 : 3, holder.GetRefCount(path));
    }

    [Theory]
    [InlineData("", true, true, "GetResourcesInternal<> param error file")]
    [InlineData("UI/x", false, true, "GetResourcesInternal<> param error type")]
    [InlineData("UI/x", true, false, "GetResourcesInternal<> param error callback")]
    public void Bad_requests_are_logged_and_never_answered(string path, bool withType, bool withCallback, string error)
    {
        var holder = new ResourcesHolder();
        bool called = false;
        // The null-forgiving marks let the test pass the nulls that the signature rules out.
        holder.GetResources(path, withType ? typeof(Texture2D) : null!, withCallback ? _ => called = true : null!);
        mHost.StepFrames(2);
        Assert.False(called);
        Assert.Contains(error, Errors);
    }

    [Fact]
    public void Releasing_what_was_never_delivered_is_refused()
    {
        var holder = new ResourcesHolder();
        // The texture was made directly and never handed out by this holder, so there is no hold
        // to take back.
        Assert.False(holder.ReleaseResources(Texture2D.Solid("stray", 1, 1, Platform.Color.White)));
        Assert.Contains("ReleaseResourcesInternal() No exist instance:stray", Errors);
        Assert.False(holder.ReleaseResources<Texture2D>(null));
    }

    [Fact]
    public void A_released_instance_is_parked_and_handed_out_again()
    {
        var holder = new ResourcesHolder();
        GameObject? first = null;
        holder.GetInstance<GameObject>("UI/Popup/TestPopup", g => first = g);
        mHost.StepFrames(2);
        Assert.NotNull(first);
        Assert.True(first!.ActiveInHierarchy);

        Assert.True(holder.ReleaseInstance(first));
        // The first release parked the instance; giving it back again must not park it twice, or
        // two later requests could receive the same object.
        Assert.False(holder.ReleaseInstance(first));
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(ResourcesHolder.CACHE_ROOT_NAME, first.Transform.Parent!.Name);

        GameObject? again = null;
        // No frame is stepped here, since a parked instance is delivered within the call. It has
        // to lose the state it was parked with: it leaves the hidden root and takes the new
        // position and the requested active state.
        holder.GetInstance<GameObject>("UI/Popup/TestPopup", false, new Vector3(10, 20, 0), Quaternion.Identity, g => again = g);
        Assert.Same(first, again);
        Assert.False(again!.ActiveSelf);
        Assert.Equal(new Vector3(10, 20, 0), again.Transform.Position);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(1, mBuilt);
        // Still 1 after two requests and one release, so handing out a parked instance does not
        // add to the count.
        Assert.Equal(1, holder.GetRefCount("UI/Popup/TestPopup"));
    }

    [Fact]
    public void Release_unused_destroys_parked_instances_and_drops_unheld_assets()
    {
        var holder = new ResourcesHolder();
        GameObject? a = null, b = null;
        holder.GetInstance<GameObject>("UI/Popup/TestPopup", g => a = g);
        holder.GetInstance<GameObject>("UI/Popup/Other", g => b = g);
        mHost.StepFrames(2);
        holder.ReleaseInstance(a);

        // The return value tells whether everything could be released. False does not mean that
        // nothing happened: TestPopup's parked instance and its template are gone, while Other
        // stays because its instance is still out.
        Assert.False(holder.ReleaseUnused()); // "Other" is still in use
        Assert.True(a!.IsDestroyed);
        Assert.Equal(-1, holder.GetRefCount("UI/Popup/TestPopup"));
        Assert.Equal(1, holder.GetRefCount("UI/Popup/Other"));

        holder.ReleaseInstance(b);
        Assert.True(holder.ReleaseUnused());
    }

    [Fact]
    public void Path_keys_are_interned_per_text()
    {
        // Equal texts get equal keys, whether given whole or in two parts, and GetString leads
        // back from key to text. Null gives -1 and the empty text 0, both outside the range of
        // ordinary keys.
        int whole = HashString.ComputeHash("UI/Popup/LosePopup");
        Assert.Equal(whole, HashString.ComputeHash("UI/Popup/", "LosePopup"));
        Assert.Equal(0, HashString.ComputeHash(""));
        Assert.Equal(-1, HashString.ComputeHash(null));
        Assert.Equal(-1, HashString.ComputeHash(null, null));
        Assert.Equal("UI/Popup/LosePopup", HashString.GetString(whole));
        Assert.NotEqual(whole, HashString.ComputeHash("UI/Popup/WinPopup"));
        // The bits from 20 upwards hold the chain number, which starts at 1, so ordinary keys
        // begin at 1 << 20 and a small number such as 5 belongs to no text.
        Assert.True(whole >= 1 << 20);
        Assert.Null(HashString.GetString(5));
    }

    [Fact]
    public void Loads_after_shut_down_are_ignored()
    {
        // The second host becomes the current one when it is created, so after its disposal the
        // load runs into a world that has shut down. It must return quietly without calling back.
        var host = new HeadlessHost();
        host.Dispose();
        bool called = false;
        AsyncLoader.Load<Texture2D>("UI/x", _ => called = true);
        Assert.False(called);
        // Makes the fixture's own world current again before Dispose runs.
        mHost.World.MakeCurrent();
    }
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fresh_instance_is_delivered_active_as_asked_and_placed_when_given(bool actived, bool placed)
    {
        var holder = new ResourcesHolder();
        var at = new Vector3(3, 4, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        GameObject? got = null;
        // Both overloads take the active state, but only this one a position and rotation. Without
        // them the instance stays where its template puts it, here at the origin.
        if (placed) holder.GetInstance<GameObject>("UI/Popup/", "TestPopup", actived, at, turn, g => got = g);
        else holder.GetInstance<GameObject>("UI/Popup/", "TestPopup", actived, g => got = g);
        mHost.StepFrames(2);
        Assert.NotNull(got);
        Assert.Equal(actived, got!.ActiveSelf);
        Assert.Equal(placed ? at : Vector3.Zero, got.Transform.Position);
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared with 1 instead of the components with each other.
        if (placed) Assert.Equal(0f, 1f - MathF.Abs(Quaternion.Dot(turn, got.Transform.Rotation)), 5);
        Assert.Equal(1, holder.GetRefCount("UI/Popup/TestPopup"));
    }

    [Fact]
    public void Texts_colliding_in_a_chain_get_consecutive_keys_of_that_chain()
    {
        // From six units on only five positions are sampled, so texts differing elsewhere collide.
        string stem = Guid.NewGuid().ToString("N")[..8];
        string a = "QA" + stem + stem;
        string b = "QB" + stem + stem;
        int n = a.Length;
        // Repeats the hash of HashString: the length shifted left by 16, combined by XOR with the
        // sampled characters. The texts have 18 characters, so positions 0, 4, 9, 13 and 17 are
        // read. The two differ only at position 1, which is not among them, and so they collide.
        int h = n << 16;
        foreach (int i in new[] { 0, n / 4, n / 2, (n + n / 2) / 2, n - 1 }) h ^= a[i];

        int ka = HashString.ComputeHash(a);
        int kb = HashString.ComputeHash(b);
        // The chain number is the hash modulo 509 plus one, and the lower 20 bits count within the
        // chain. The colliding text b therefore gets the key right after a.
        Assert.Equal(h % 509 + 1, ka >> 20);
        Assert.Equal(ka + 1, kb);
        Assert.Equal(ka, HashString.ComputeHash("QA" + stem, stem));
        Assert.Equal(b, HashString.GetString(kb));
    }
    [Fact]
    public void A_purge_stopped_by_a_forgotten_template_keeps_no_emptied_entries()
    {
        var holder = new ResourcesHolder();
        GameObject? a = null, b = null;
        Template? template = null;
        holder.GetInstance<GameObject>("UI/Popup/TestPopup", g => a = g);
        holder.GetInstance<GameObject>("UI/Popup/Other", g => b = g);
        holder.GetResources<Template>("UI/Popup/TestPopup", t => template = t);
        mHost.StepFrames(2);
        // Given back once too often: the template is forgotten while its instance is still out.
        holder.ReleaseResources(template);
        // The instance and the direct request hold the template once each, so this second release
        // brings the count from 2 to 0 although the instance is still out.
        holder.ReleaseResources(template);
        Assert.False(holder.ReleaseUnused());
        holder.ReleaseInstance(b);
        holder.ReleaseInstance(a);
        // This purge destroys the instance of Other, then cannot finish because the path of
        // TestPopup is no longer known.
        Assert.False(holder.ReleaseUnused());
        Assert.True(b!.IsDestroyed);
        Assert.Contains("ReleaseUnusedInstancesInternal() No path:UI/Popup/TestPopup", Errors);

        // Once the template is known again, the purge goes through.
        holder.GetResources<Template>("UI/Popup/TestPopup", t => template = t);
        mHost.StepFrames(2);
        holder.ReleaseResources(template);
        Assert.True(holder.ReleaseUnused());
        Assert.True(a!.IsDestroyed);
        // The stopped purge had already emptied the entry for Other. If that entry had been kept,
        // the next purge would have looked for a path that is gone and logged it here.
        Assert.DoesNotContain("ReleaseUnusedInstancesInternal() No path:UI/Popup/Other", Errors);
    }
    [Fact]
    public void A_template_that_fails_to_build_still_answers_the_request_with_none()
    {
        Platform.Assets.Resources.Current.RegisterTemplate("UI/Popup/Broken", () => throw new InvalidOperationException("broken builder"));
        var holder = new ResourcesHolder();
        var got = new List<GameObject?>();
        holder.GetInstance<GameObject>("UI/Popup/Broken", got.Add);
        mHost.StepFrames(2);
        // The template itself did load, so this request is answered from the cache, with the
        // builder failing again, and needs no further frame.
        holder.GetInstance<GameObject>("UI/Popup/Broken", got.Add);
        Assert.Equal([null, null], got);
        Assert.Contains(Errors, e => e.Contains("broken builder"));
        // No instance was made, so the template is held by nothing and can be purged.
        Assert.Equal(0, holder.GetRefCount("UI/Popup/Broken"));
        Assert.True(holder.ReleaseUnused());
        Assert.Equal(-1, holder.GetRefCount("UI/Popup/Broken"));
    }

    [Fact]
    public void An_instance_of_the_wrong_type_is_answered_with_none_and_holds_nothing()
    {
        var holder = new ResourcesHolder();
        var got = new List<Text?>();
        // The template builds a plain GameObject without a Text component, so the object is made
        // but cannot be delivered as the type asked for.
        holder.GetInstance<Text>("UI/Popup/TestPopup", got.Add);
        mHost.StepFrames(2);

        Assert.Equal([null], got);
        Assert.Equal(1, mBuilt);
        // The object already built must not stay behind in the scene, and the count of 0 below
        // shows that its hold on the template was given back as well.
        Assert.DoesNotContain(mHost.World.Roots, r => r.Name == "TestPopup");
        Assert.Contains(Errors, e => e.StartsWith("GetInstanceInternal() ", StringComparison.Ordinal) && e.Contains("TestPopup"));
        Assert.Equal(0, holder.GetRefCount("UI/Popup/TestPopup"));
        Assert.True(holder.ReleaseUnused());
    }
    [Fact]
    public void A_parked_instance_destroyed_by_someone_else_is_skipped()
    {
        var holder = new ResourcesHolder();
        GameObject? first = null, second = null;
        holder.GetInstance<GameObject>("UI/Popup/", "TestPopup", g => first = g);
        mHost.StepFrames(2);
        holder.ReleaseInstance(first);
        first!.Destroy();

        // The cached template answers at once, but the parked object is dead. It is skipped with a
        // log line and the builder runs a second time.
        holder.GetInstance<GameObject>("UI/Popup/", "TestPopup", g => second = g);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, mBuilt);
        Assert.Contains("GetCachedInstance() Object instance of TestPopup is destroyed unexpectedly", Errors);
    }

    [Fact]
    public void An_instance_destroyed_before_its_release_is_refused_and_left_out_of_the_hidden_root()
    {
        var holder = new ResourcesHolder();
        GameObject? first = null, second = null;
        holder.GetInstance<GameObject>("UI/Popup/", "TestPopup", g => first = g);
        mHost.StepFrames(2);
        first!.Destroy();

        // A destroyed object must not be parked, since a later request would then receive it. The
        // hidden root stays empty and the next request builds a new instance.
        Assert.False(holder.ReleaseInstance(first));
        Assert.Equal(0, ResourcesHolder.GetCachedObjectRoot().ChildCount);

        holder.GetInstance<GameObject>("UI/Popup/", "TestPopup", g => second = g);
        Assert.NotNull(second);
        Assert.False(second!.IsDestroyed);
        Assert.Equal(2, mBuilt);
        Assert.True(holder.ReleaseInstance(second));
        // Releasing the working instance does not make the destroyed one acceptable; it is still
        // refused.
        Assert.False(holder.ReleaseInstance(first));
    }
}
