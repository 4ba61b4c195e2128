/*
 * Shows one demo track in six cells, one for each loop mode, so that the modes can be compared
 * side by side. Build makes the track data once and Cell puts together a drawn line, a train and a
 * caption around it. Sample turns the segments into points for the line, while the train follows
 * the same data through its own runner. TrackCell starts the train and then listens to that runner
 * to update the caption.
 */
using System.Numerics;
using Morvek.Common.Maths;
using Morvek.Common.TrackDrawer;
using Morvek.Platform;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using static Morvek.Common.TrackDrawer.TrackRunner;

namespace Bounzel.Gallery;

/// <summary>
/// One track of straight segments, an arc and Bezier curves, drawn six times, with a train running
/// it in each loop mode; each caption counts the passes and shows the last segment event.
/// </summary>
public sealed class TracksPage : GalleryPage
{
    public const float CellWidth = 340;
    public const float CellHeight = 340;
    public const float TrainSpeed = 110;

    /// <summary>
    /// The order here is the order of the cells, filled left to right and then down.
    /// </summary>
    private static readonly eLoopType[] Modes =
        [eLoopType.Once, eLoopType.Back, eLoopType.PingPong, eLoopType.BackPingPong, eLoopType.Loop, eLoopType.BackLoop];

    public override string Title => "Tracks";

    public override string Name => "TracksPage";

    /// <summary>
    /// A closed loop: leaves the start to the right, turns up through a quarter arc, sweeps back left
    /// over the top on a curve at its own speed, and drops home on a second curve in a fixed time.
    /// </summary>
    public static TrackData DemoTrack() => new()
    {
        color = new Color(0.85f, 0.2f, 0.75f),
        segments =
        [
            SegmentData.GetSegment(new Vector3(-120, -110, 0)) with { p2 = new Vector3(-40, 0, 0) },
            SegmentData.GetSegment(new Vector3(150, 0, 0)) with { events = ["straight"] },
            SegmentData.GetArc(new Vector3(70, 70, 0)) with { events = ["arc"] },
            SegmentData.GetBezier(new Vector3(0, 120, 0), new Vector3(120, 0, 0), new Vector3(-200, 100, 0)) with
            {
                speedControl = eSpeedControl.ConstantSpeed,
                speed = 180,
                events = ["curve"],
            },
            SegmentData.GetBezier(new Vector3(-80, 0, 0), new Vector3(-60, 60, 0), new Vector3(-20, -170, 0)) with
            {
                speedControl = eSpeedControl.SpecifiedDuration,
                duration = 1.2f,
                events = ["home"],
            },
        ],
    };

    public override void Build(GameObject page)
    {
        // All six cells and their trains hold this one object, so a change made to it for one cell
        // would reach the others.
        var tracks = new TracksData { tracks = [DemoTrack()] };
        page.Children.Add(Modes.Select((mode, i) => Cell(mode, i, tracks)));
    }

    /// <summary>
    /// The index picks one of two columns, at x = -175 or 175, and a row, each 360 below the last:
    /// i = 3 gives (175, 0).
    /// </summary>
    private static Ui.Panel Cell(eLoopType mode, int i, TracksData tracks)
    {
        var track = tracks.tracks![0]!;
        var line = new LineDrawer { Width = 5, Color = track.color };
        line.SetPoints(Sample(track));
        TrainOnTrack runner;
        return new Ui.Panel(mode.ToString(), GalleryArt.Panel, at: new((i % 2 == 0 ? -1 : 1) * (CellWidth / 2 + 5), 360 - (i / 2) * (CellHeight + 20)),
            size: new(CellWidth, CellHeight))
        {
            // The order of these initialisers matters: the runner and the caption are assigned
            // while Children is built, and the TrackCell in Components below takes both.
            Children =
            {
                new Ui.Node("Track", size: new(CellWidth, CellHeight)) { Components = { line } },
                new Ui.Picture("Train", size: new(22, 34), color: Theme.Accent) {
                    Components = { (runner = new TrainOnTrack { m_Tracks = tracks, m_LoopType = mode, m_Speed = TrainSpeed }) } },
                new Ui.Label("Caption", out var caption, mode.ToString(), at: new(0, CellHeight / 2 - 28), size: new(CellWidth - 20, 40), style: Theme.Caption),
            },
            Components = { new TrackCell(runner, caption, mode.ToString()) },
        };
    }

    /// <summary>Points along the track, for drawing: arcs and curves in short chords.</summary>
    public static List<Vector2> Sample(TrackData track, int chordsPerCurve = 24)
    {
        var points = new List<Vector2>();
        var segments = track.segments;
        // A track without segments gives an empty list, not null.
        if (segments is null || segments.Length == 0) return points;
        // The first segment only sets the start point; each later p3 is an offset from the
        // previous end. For DemoTrack the ends are (-120, -110), (30, -110), (100, -40), (-100,
        // 60) and again (-120, -110), which closes the loop.
        var start = segments[0].p3;
        points.Add(Flat(start));
        for (int i = 1; i < segments.Length; i++)
        {
            var segment = segments[i];
            var end = start + segment.p3;
            // An arc for which GetArcData returns false falls through to the last branch and is
            // drawn as one straight line to its end.
            if (segment.segmentType == eSegmentType.Arc && track.GetArcData(i, out var center, out var normal, out float angle, out _))
            {
                var turn = Vector3.Normalize(normal);
                for (int k = 1; k <= chordsPerCurve; k++)
                {
                    // The angle is in degrees and is turned into radians here. Counting starts at
                    // k = 1 because the point for k = 0 is the previous segment's end, already in
                    // the list.
                    var q = Quaternion.CreateFromAxisAngle(turn, angle * k / chordsPerCurve * MathF.PI / 180);
                    // The centre is relative to the segment's start, so -center points from the
                    // centre back to the start; turning that vector and adding it to the centre
                    // walks along the arc.
                    points.Add(Flat(start + center + Vector3.Transform(-center, q)));
                }
            }
            else if (segment.segmentType == eSegmentType.Bezier)
            {
                // Start and end are absolute positions here, while p1 and p2 are passed on as the
                // segment stores them.
                var curve = new Bezier(start, segment.p1, segment.p2, end);
                for (int k = 1; k <= chordsPerCurve; k++) points.Add(Flat(curve.getPointAt(k / (float)chordsPerCurve)));
            }
            else
            {
                points.Add(Flat(end));
            }
            start = end;
        }
        return points;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Starts its train when the page first shows and keeps the caption up to date.</summary>
    private sealed class TrackCell(TrainOnTrack train, Text caption, string mode) : Component
    {
        private int mPasses;
        private string mLastEvent = "";

        protected override void Start()
        {
            // Play has to come first, because the runner read on the next line is taken to exist
            // from then on.
            train.Play();
            var runner = train.runner!;
            runner.onFinish += _ =>
            {
                mPasses++;
                Refresh();
            };
            runner.onTrackEvent += (_, name) =>
            {
                mLastEvent = name;
                Refresh();
            };
        }

        /// <summary>
        /// Until a first event arrives the caption shows just the mode and the passes; after that
        /// the newest event stays in it.
        /// </summary>
        private void Refresh() =>
            caption.Content = mLastEvent.Length == 0 ? $"{mode}  passes {mPasses}" : $"{mode}  passes {mPasses}  <color=#e84a5f>{mLastEvent}</color>";
    }
}
