/*
 * Checks how SC_shakeCamera moves the view around REST_POSITION and how long each shake lasts, at
 * 60 frames a second. Trigger maps a short name to one of the shake methods, and the tests then
 * step the host until the shake has moved or ended.
 */
using System.Numerics;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;

namespace Bounzel.Game.Tests.Battle;

public sealed class ShakeCameraTests : IDisposable
{
    private readonly HeadlessHost mHost = new() { FrameLength = 1f / 60f };
    private readonly SC_shakeCamera mShake;

    public ShakeCameraTests()
    {
        mShake = new GameObject("UICamera").AddComponent(new SC_shakeCamera());
        mHost.Step();
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Each row holds the full width of the spread on X and Y. A width of 40 allows 20 to either
    /// side, times shakeamp.
    /// </summary>
    public static TheoryData<string, float, float> Triggers => new()
    {
        { "H", 40f, 0f },
        { "V", 0f, 40f },
        { "Vbig", 0f, 60f },
    };

    private void Trigger(string which)
    {
        switch (which)
        {
            case "H": mShake.shakeHCamera(); break;
            case "V": mShake.shakeVCamera(false); break;
            case "Vbig": mShake.shakeVCamera(true); break;
            default: mShake.shakeCamera(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void A_shake_moves_the_view_only_along_its_spread_and_within_it(string which, float spreadX, float spreadY)
    {
        Trigger(which);
        var seen = new List<Vector3>();
        // Ten frames are fewer than the 12 or 13 of a first shake, so the view is watched while it
        // is still shaking.
        for (int i = 0; i < 10; i++)
        {
            mHost.Step();
            seen.Add(mShake.Transform.LocalPosition);
        }
        var rest = SC_shakeCamera.REST_POSITION;
        Assert.Contains(seen, p => p != rest);
        Assert.All(seen, p =>
        {
            Assert.InRange(MathF.Abs(p.X - rest.X), 0f, mShake.shakeamp * spreadX / 2);
            Assert.InRange(MathF.Abs(p.Y - rest.Y), 0f, mShake.shakeamp * spreadY / 2);
            Assert.Equal(rest.Z, p.Z);
        });
    }

    [Fact]
    public void After_many_shakes_of_every_kind_the_view_comes_back_to_rest_exactly()
    {
        // The fixed seed repeats the same sequence in each run. The gaps of 1 to 8 frames lie
        // around the 6 or 7 of a later shake, so some shakes can start in the middle of another
        // and some after it.
        var random = new Random(7);
        string[] kinds = ["H", "V", "Vbig", "last"];
        for (int i = 0; i < 300; i++)
        {
            Trigger(kinds[random.Next(kinds.Length)]);
            mHost.StepFrames(random.Next(1, 9));
        }
        // Thirty frames outlast either length of shake, so the last one has ended.
        mHost.StepSeconds(0.5f);
        Assert.Equal(SC_shakeCamera.REST_POSITION, mShake.Transform.LocalPosition);
        Assert.False(mShake.isshakeCamera);
    }

    [Fact]
    public void The_first_shake_lasts_the_set_time_and_later_ones_a_tenth_of_a_second()
    {
        mShake.shakeHCamera();
        var frames = 0;
        // The limit of 100 frames keeps a shake that never ends from hanging the test.
        while (mShake.isshakeCamera && frames < 100) { mHost.Step(); frames++; }
        // Twelve frames are 0.2 s and six are 0.1 s; the extra frame allows for rounding in the
        // summed frame times.
        Assert.InRange(frames, 12, 13);
        mShake.shakeHCamera();
        frames = 0;
        while (mShake.isshakeCamera && frames < 100) { mHost.Step(); frames++; }
        Assert.InRange(frames, 6, 7);
    }
}
