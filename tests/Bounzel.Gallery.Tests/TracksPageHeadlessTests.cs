/*
 * Runs the gallery's tracks page and checks the train of each loop mode against the line drawn for
 * it. The constructor opens the page; the tests then step the engine and read the LineDrawer,
 * TrainOnTrack and caption below each mode's object through At. DistanceToLine does the geometry
 * for the test that follows the trains.
 */
using System.Numerics;
using Bounzel.Gallery;
using Morvek.Common.TrackDrawer;
using Morvek.Platform.Hosting;
using Morvek.Platform.UI;

namespace Bounzel.Gallery.Tests;

/// <summary>The tracks page runs a train in every loop mode along the track it draws.</summary>
public sealed class TracksPageHeadlessTests : IDisposable
{
    /// <summary>
    /// Each name is both the object's name below the page and the first word of its caption.
    /// </summary>
    private static readonly string[] Modes = ["Once", "Back", "PingPong", "BackPingPong", "Loop", "BackLoop"];

    private readonly HeadlessHost mHost = new();

    public TracksPageHeadlessTests()
    {
        var nav = GalleryScene.Open(mHost.World);
        nav.Show(GalleryScene.Pages.ToList().FindIndex(p => p is TracksPage));
        mHost.Step();
    }

    public void Dispose() => mHost.Dispose();

    private T At<T>(string path) where T : class => mHost.World.Find($"Gallery/Pages/TracksPage/{path}")!.GetComponent<T>()!;

    /// <summary>
    /// Gives the shortest distance from p to the polyline by projecting p onto each segment.
    /// Clamping t keeps the nearest point on the segment: from (0,0) to (10,0) with p at (15,0), t
    /// is 1.5, becomes 1, and the distance is 5. Fewer than two points give float.MaxValue, so an
    /// undrawn track fails the check.
    /// </summary>
    private static float DistanceToLine(IReadOnlyList<Vector2> line, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            // Two equal neighbouring points make a segment of length zero; t = 0 avoids dividing
            // by zero and measures to the point itself.
            float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void Every_train_stays_on_its_drawn_track()
    {
        for (int frame = 0; frame < 240; frame++)
        {
            mHost.Step();
            if (frame % 20 != 0) continue;
            foreach (var mode in Modes)
            {
                var line = At<LineDrawer>($"{mode}/Track").Points;
                var train = At<TrainOnTrack>($"{mode}/Train");
                var p = train.Transform.LocalPosition;
                // The train's local position is compared directly with the line's points, so both
                // must use the same coordinates.
                Assert.True(DistanceToLine(line, new Vector2(p.X, p.Y)) < 6, $"{mode} train at {p} is off its track");
            }
        }
    }

    [Fact]
    public void Once_stops_and_the_looping_modes_go_on_counting_passes()
    {
        mHost.StepSeconds(12);

        Assert.False(At<TrainOnTrack>("Once/Train").runner!.isPlaying);
        Assert.False(At<TrainOnTrack>("Back/Train").runner!.isPlaying);
        foreach (var mode in new[] { "PingPong", "BackPingPong", "Loop", "BackLoop" })
        {
            Assert.True(At<TrainOnTrack>($"{mode}/Train").runner!.isPlaying, mode);
            // The pattern looks at the first digit of the count, so a longer run that brings a
            // mode to 10 passes would no longer match.
            Assert.Matches($"^{mode}  passes [2-9]", At<Text>($"{mode}/Caption").Content);
        }
        Assert.Matches("^Once  passes 1", At<Text>("Once/Caption").Content);
    }

    [Fact]
    public void The_track_is_drawn_through_its_arc_and_curves()
    {
        var line = At<LineDrawer>("Loop/Track");
        Assert.True(line.Points.Count > 50);
        Assert.Equal(TracksPage.DemoTrack().color, line.Color);
        Assert.Equal(line.Points[0], line.Points[^1]);
    }
}
