/*
 * Checks that HpBarApplier sets the Image beside it to a horizontal fill and keeps the rate
 * between 0 and 1, both on the image and when read back.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Battle;

public sealed class HpBarApplierTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The null row sets no rate and expects a full bar. NaN has its own row because an ordinary
    /// clamp lets it through.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_bar_shows_its_fill_rate_from_the_left_within_nothing_to_whole(float? rate, float shown)
    {
        var go = new GameObject("Bar", rect: true) { new Image() };
        var bar = go.AddComponent(new HpBarApplier());
        mHost.Step();
        if (rate is { } r) bar._FillRate = r;
        var image = go.GetComponent<Image>()!;
        Assert.Equal(ImageType.Filled, image.Type);
        Assert.Equal(FillMethod.Horizontal, image.FillMethod);
        Assert.Equal(shown, image.FillAmount);
        Assert.Equal(shown, bar._FillRate);
    }
}
