/*
 * Runs the fire, ice and wind areas and the thunder chain against bare enemies, without the battle
 * around them. Make loads an item from its registered template and parks it far off the field; a
 * test then arms it with SetSize or SetTarget, and an area is moved over the enemies to hit. A
 * frame is one fixed step of 0.02 s, so the tests can name the exact frame in which a callback
 * must come. Callbacks read the loop's frame counter through their closure, which tells when they
 * ran.
 */
using System.Numerics;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Battle;

/// <summary>The shipped element areas and the thunder chain over plain enemies, on the real loop with one fixed step a frame.</summary>
public sealed class ElementAreaTests : IDisposable
{
    private readonly HeadlessHost mHost = new(new HostOptions { LogToFile = false }) { FrameLength = 0.02f };
    private readonly GameObject mField = new("Field");

    /// <summary>
    /// The templates must be registered before Make can load one by its path.
    /// </summary>
    public ElementAreaTests() => TemplateCatalogue.Register(Resources.Current);

    public void Dispose() => mHost.Dispose();

    private T Make<T>(string path) where T : Component
    {
        var go = Resources.Current.Load<Template>(path)!.Instantiate(mField.Transform);
        // Parked at X = 2000, away from the enemies, so the item touches none until the test moves
        // it.
        go.Transform.LocalPosition = new Vector3(2000f, 0f, 0f);
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }

    private EnemyItem Enemy(float x, float y)
    {
        // The enemy has no picture or battle logic set up, just a trigger circle of the template's
        // radius for the area to find and the EnemyItem that gets reported.
        var go = new GameObject("Enemy", mField.Transform);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        go.AddComponent(new CircleCollider2D { Radius = EnemyItemTemplate.RADIUS, IsTrigger = true });
        return go.AddComponent(new EnemyItem());
    }

    /// <summary>
    /// The box areas report in frame 4 and wind in frame 6. Wind is sized with its second parameter
    /// at 0, so a test that needs a distance takes the larger of the two.
    /// </summary>
    public static TheoryData<string, int, int, int> Areas => new()
    {
        // path, param1, param2, the frame of the report
        { BoxAreaItemTemplate.FIRE_PATH, 200, 130, 4 },
        { BoxAreaItemTemplate.ICE_PATH, 185, 185, 4 },
        { WindItemTemplate.PATH, 140, 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void An_area_reports_exactly_the_enemies_it_touches_in_its_frame(string path, int param1, int param2, int frame)
    {
        var area = Make<AttributeBase>(path);
        var inside = new[] { Enemy(0, 0), Enemy(40, 20) };
        // The outer enemies stand 300 units beyond the size: for fire at X = 500 and at Y = -500,
        // and for wind at 440 both ways.
        var outside = new[] { Enemy(param1 + 300, 0), Enemy(0, -(Math.Max(param1, param2) + 300)) };
        mHost.Step();
        List<EnemyItem>? caught = null;
        var reportedIn = -1;
        var frameNo = 0;
        // The list is copied during the call, so a later change to the area's own list cannot
        // alter the result.
        area.SetSize(items => { caught = [.. items]; reportedIn = frameNo; }, param1, param2);
        area.Transform.LocalPosition = Vector3.Zero;
        // Runs two frames past the expected report. A second, later one would overwrite reportedIn
        // and fail the check.
        for (frameNo = 1; frameNo <= frame + 2; frameNo++) mHost.Step();

        Assert.Equal(frame, reportedIn);
        // Compared as sets, because the order in which enemies are reported is not part of the
        // rule.
        Assert.Equal(inside.ToHashSet(), caught!.ToHashSet());
        Assert.DoesNotContain(caught!, outside.Contains);
        Assert.False(area.isWork);
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void An_area_that_touches_no_enemy_reports_an_empty_list(string path, int param1, int param2, int frame)
    {
        var area = Make<AttributeBase>(path);
        var reports = new List<int>();
        area.SetSize(items => reports.Add(items.Count), param1, param2);
        area.Transform.LocalPosition = Vector3.Zero;
        mHost.StepFrames(frame + 3);
        // One entry of 0 means that the callback came exactly once and with an empty list, so a
        // caller waiting for it is not left hanging.
        Assert.Equal([0], reports);
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_area_leaves_a_fading_copy_of_its_size_where_it_hit_after_it_is_parked(string path, int param1, int param2, int frame)
    {
        var area = Make<AttributeBase>(path);
        var hitAt = new Vector3(-120f, 300f, 0f);
        // The callback moves the area away at once, so the glow must hold its own place and cannot
        // simply follow the area.
        area.SetSize(_ => area.Transform.LocalPosition = new Vector3(2000f, 0f, 0f), param1, param2);
        area.Transform.LocalPosition = hitAt;
        mHost.StepFrames(frame);

        var glow = area._tweenAfterglow!;
        Assert.True(glow.GameObject.ActiveInHierarchy);
        Assert.Equal(hitAt, glow.Transform.Position);
        Assert.Equal(area._imgArea!.RectTransform.SizeDelta, glow.GameObject.RectTransform.SizeDelta);
        var alpha = glow.GetComponent<Image>()!.Color.A;
        mHost.StepSeconds(AreaAfterglowPart.FADE_TIME / 2);
        Assert.Equal(hitAt, glow.Transform.Position);
        // Halfway through the fade the copy must have lost at least 0.1 of its alpha but still be
        // visible.
        Assert.InRange(glow.GetComponent<Image>()!.Color.A, 0.01f, alpha - 0.1f);
        // Together with the half already run this makes one and a half fade times, so the copy
        // must have been switched off.
        mHost.StepSeconds(AreaAfterglowPart.FADE_TIME);
        Assert.False(glow.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void Thunder_over_n_enemies_reports_in_frame_n_plus_one(int n)
    {
        var thunder = Make<ThunderItem>(ThunderItemTemplate.PATH);
        thunder.Transform.LocalPosition = Vector3.Zero;
        var frame = 0;
        var reportedIn = new List<int>();
        thunder.SetTarget([.. Enumerable.Range(0, n).Select(i => Enemy(-250 + 100 * i, 300))], () => reportedIn.Add(frame));
        // The report is due in frame n + 1, but the loop runs 6 * n + 6 frames, 24 for three
        // enemies, to cover the whole bolt and catch a repeated report.
        for (frame = 1; frame <= 6 * n + 6; frame++) mHost.Step();
        Assert.Equal([n + 1], reportedIn);
    }

    [Fact]
    public void The_bolt_over_three_enemies_reaches_one_more_every_six_frames_then_goes()
    {
        var thunder = Make<ThunderItem>(ThunderItemTemplate.PATH);
        thunder.Transform.LocalPosition = Vector3.Zero;
        var enemies = new[] { Enemy(-200, 300), Enemy(0, 450), Enemy(200, 320) };
        var glow = thunder.GetComponent<LineDrawer>()!;
        var reached = new List<string>();
        // The chain runs through where the enemies were when the bolt struck.
        var struck = enemies.Select(e => new Vector2(e.Transform.LocalPosition.X, e.Transform.LocalPosition.Y)).ToArray();
        thunder.SetTarget([.. enemies], null);
        for (int frame = 1; frame <= 20; frame++)
        {
            mHost.Step();
            var points = glow.Points.ToHashSet();
            // Spells the frame as text: a dash when the line is off, otherwise the numbers of the
            // enemies whose struck places are among its points. The match is exact, so the jagged
            // line has to pass right through them.
            reached.Add(!glow.Enabled ? "-" : string.Concat(Enumerable.Range(0, 3)
                .Where(i => points.Contains(struck[i])).Select(i => i + 1)));
        }
        // One point draws no line; then 1-2, then 1-3, six frames each, and the bolt is gone.
        string[] expected = [.. Enumerable.Repeat("", 6), .. Enumerable.Repeat("12", 6), .. Enumerable.Repeat("123", 6), "-", "-"];
        // Three stretches of six frames and two with the bolt gone make up the 20 frames of the
        // loop.
        Assert.Equal(expected, reached);
        Assert.False(thunder.isWork);
        Assert.False(thunder.GetComponent<UVChainLightning>()!._coreRender!.Enabled);
    }

    [Fact]
    public void The_lightning_is_jagged_and_moves_every_frame_through_its_points()
    {
        var thunder = Make<ThunderItem>(ThunderItemTemplate.PATH);
        thunder.Transform.LocalPosition = Vector3.Zero;
        thunder.SetTarget([Enemy(-200, 300), Enemy(200, 500)], null);
        // The first six frames hold a single point and draw no line, so the seventh is the first
        // with a bolt between the two enemies.
        mHost.StepFrames(7);
        var core = thunder.GetComponent<UVChainLightning>()!._coreRender!;
        // Copied into a list, so that the next step cannot change the points this frame is
        // compared by.
        var first = core.Points.ToList();
        mHost.Step();
        var second = core.Points.ToList();

        Assert.True(core.Enabled);
        Assert.Equal(thunder.GetComponent<LineDrawer>()!.Points, core.Points);
        Assert.True(first.Count >= 8, $"{first.Count} points");
        Assert.Equal(new Vector2(-200, 300), first[0]);
        Assert.Equal(new Vector2(200, 500), first[^1]);
        Assert.NotEqual(first, second);
        // Off the straight line: the bolt is drawn jagged.
        var off = first.Max(p => MathF.Abs((p.X + 200) * 200 - (p.Y - 300) * 400) / MathF.Sqrt(200 * 200 + 400 * 400));
        // The distance is the cross product with the direction (400, 200) over that direction's
        // length, about 447. A point at (0, 450) would give 20000 / 447, about 45 units off, while
        // a straight bolt would give 0.
        Assert.True(off > 5f, $"farthest point {off} from the straight line");
    }
}
