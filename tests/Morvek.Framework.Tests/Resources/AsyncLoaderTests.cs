/*
 * Checks when AsyncLoader answers a request and when it stays silent. Loading is carried on by an
 * object in the world named AsyncLoader.HOST_NAME, so a test has to step frames on its
 * HeadlessHost before an answer can arrive.
 */
using Morvek.Common.Resource;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;

namespace Morvek.Framework.Tests.Resources;

public sealed class AsyncLoaderTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void An_empty_path_or_no_callback_does_nothing()
    {
        int calls = 0;
        AsyncLoader.Load("", typeof(Texture2D), _ => calls++);
        AsyncLoader.Load<Texture2D>("", _ => calls++);
        AsyncLoader.Load("UI/x", typeof(Texture2D), null);
        mHost.StepFrames(3);
        Assert.Equal(0, calls);
        // Ignored requests must not even create the loader's host object.
        Assert.Null(mHost.World.Find(AsyncLoader.HOST_NAME));
    }

    [Fact]
    public void A_missing_asset_is_answered_once_with_none_after_the_call_on_a_kept_host()
    {
        var answers = new List<Texture2D?>();
        AsyncLoader.Load<Texture2D>("UI/nothing-here", answers.Add);
        // Even a missing asset is never answered inside the call; callers can rely on their own
        // code after Load running first.
        Assert.Empty(answers);
        mHost.StepFrames(3);
        Assert.Equal([null], answers);

        var host = mHost.World.Find(AsyncLoader.HOST_NAME);
        Assert.NotNull(host);
        // The host is kept when scenes change, so it is not removed together with the scene that
        // first asked for a load.
        Assert.True(host!.KeepAcrossScenes);
    }
}
