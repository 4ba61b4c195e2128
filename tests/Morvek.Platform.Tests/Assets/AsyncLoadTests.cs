/*
 * Checks when asynchronous resource loads answer, with a host whose frames are stepped by hand. A
 * request made in one frame completes in the next, calls back once with the asset or null, and can
 * also be yielded from a routine. With background decoding the frame is not fixed, but the
 * callback still arrives on the thread that steps the host.
 */
using System.Collections;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Assets;

public sealed class AsyncLoadTests
{
    private sealed class Loader : Component
    {
        public string Path = "";
        public AssetRequest? Request;
        public long RequestFrame;
        public readonly List<(long Frame, object? Asset)> Answers = [];

        protected internal override void Update()
        {
            // Update runs every frame, so this guard keeps the component to a single request.
            if (Request is not null) return;
            // Noted just before the call, as the base for the expected answer frame.
            RequestFrame = GameObject.World.Time.FrameCount;
            Request = Platform.Assets.Resources.Current.LoadAsync<TextAsset>(Path, a => Answers.Add((GameObject.World.Time.FrameCount, a)));
        }
    }

    [Theory]
    [InlineData("Datas/shop_meta", true)]
    [InlineData("Datas/missing", false)]
    public void An_async_load_answers_once_in_the_next_frame(string path, bool found)
    {
        using var folder = new ResourceFolder();
        folder.Write("Datas/shop_meta.json", "{\"id\":3001}");
        var loader = new GameObject("loader").AddComponent(new Loader { Path = path });

        folder.Host.Step();
        Assert.NotNull(loader.Request);
        Assert.False(loader.Request.IsDone);
        Assert.Empty(loader.Answers);

        // One frame would do for the answer; the extra ones would expose a second callback.
        folder.Host.StepFrames(5);

        var (frame, asset) = Assert.Single(loader.Answers);
        Assert.Equal(loader.RequestFrame + 1, frame);
        Assert.True(loader.Request.IsDone);
        Assert.Same(asset, loader.Request.Asset);
        // For the missing path the answer is null, so both the pattern and the null check must
        // give false.
        Assert.Equal(found, asset is TextAsset { Text: "{\"id\":3001}" });
        Assert.Equal(found, asset is not null);
    }

    [Fact]
    public void A_load_never_answers_inside_the_call_even_for_a_cached_asset()
    {
        using var folder = new ResourceFolder();
        folder.Write("Datas/a.json", "a");
        // Loading first puts the asset in the cache, the case where an immediate answer would be
        // easiest. Callers can thus rely on the code after LoadAsync running before the callback.
        var cached = folder.Resources.Load<TextAsset>("Datas/a");
        int calls = 0;

        var request = folder.Resources.LoadAsync<TextAsset>("Datas/a", _ => calls++);

        Assert.Equal(0, calls);
        Assert.False(request.IsDone);
        folder.Host.Step();
        Assert.Equal(1, calls);
        Assert.Same(cached, request.Asset);
    }

    [Theory]
    [InlineData("Datas/a", true)]
    [InlineData("Datas/none", false)]
    public void Background_decoding_still_answers_once_on_the_main_thread(string path, bool found)
    {
        using var folder = new ResourceFolder(background: true);
        folder.Write("Datas/a.json", "a");
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(int Thread, TextAsset? Asset)>();

        var request = folder.Resources.LoadAsync<TextAsset>(path, a => answers.Add((Environment.CurrentManagedThreadId, a)));
        // Decoding takes an unknown number of frames here, so the host is pumped until the request
        // is done, then stepped further to catch a repeated answer.
        Assert.True(Pump.Until(folder.Host, () => request.IsDone));
        folder.Host.StepFrames(3);

        var (thread, asset) = Assert.Single(answers);
        Assert.Equal(mainThread, thread);
        Assert.Equal(found, asset is not null);
    }

    private sealed class Waiter : Component
    {
        public string? Seen;
        public long ResumedFrame;

        public IEnumerator Run()
        {
            var request = Platform.Assets.Resources.Current.LoadAsync<TextAsset>("Datas/a");
            // Yielding the request suspends the routine until it is done, so Asset can be read
            // straight after.
            yield return request;
            ResumedFrame = GameObject.World.Time.FrameCount;
            Seen = (request.Asset as TextAsset)?.Text;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_an_async_load()
    {
        using var folder = new ResourceFolder();
        folder.Write("Datas/a.json", "waited");
        var waiter = new GameObject("w").AddComponent<Waiter>();
        folder.Host.Step();
        waiter.StartRoutine(waiter.Run());
        long started = folder.Host.World.Time.FrameCount;

        folder.Host.StepFrames(3);

        Assert.Equal("waited", waiter.Seen);
        // Waiting through a routine costs the same single frame as a callback.
        Assert.Equal(started + 1, waiter.ResumedFrame);
    }
}
