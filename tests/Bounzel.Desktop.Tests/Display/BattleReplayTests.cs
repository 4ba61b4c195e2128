using static Bounzel.Desktop.Tests.Display.DesktopProcess;

namespace Bounzel.Desktop.Tests.Display;

/// <summary>The game itself in a real window: a seeded, scripted run repeats exactly.</summary>
[Collection(DisplayCollection.Name)]
public sealed class BattleReplayTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("bounzel-battle-").FullName;

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    private string File(string name) => Path.Combine(mDir, name);

    [SkippableFact]
    public void The_same_seed_and_key_presses_play_the_same_battle_to_the_same_last_frame()
    {
        RequireDisplay();
        // Serve, strike, then swing every half second: kills, returns, a shield and misses.
        var lines = new List<string> { "at 30 key Space", "at 40 key Enter" };
        for (int f = 70; f < 420; f += 31) lines.Add($"at {f} key Space");
        System.IO.File.WriteAllLines(File("keys.script"), lines);
        string Play(string name)
        {
            var (code, _, err) = Run("--seed", "7", "--frames", "420", "--script", File("keys.script"), "--size", "540x960",
                "--screenshot", File(name + ".png"), "--data-dir", File(name));
            Assert.True(code == 0, err);
            return name + ".png";
        }

        var first = System.IO.File.ReadAllBytes(File(Play("first")));
        var second = System.IO.File.ReadAllBytes(File(Play("second")));
        Assert.Equal(first, second);
        // The run really played: the field changed from the opening frame.
        var (code, _, err) = Run("--seed", "7", "--frames", "25", "--size", "540x960", "--screenshot", File("opening.png"), "--data-dir", File("opening"));
        Assert.True(code == 0, err);
        Assert.NotEqual(System.IO.File.ReadAllBytes(File("opening.png")), first);
    }
}
