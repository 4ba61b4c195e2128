/*
 * Checks how TracksData is read from JSON text or from a text asset and written back. The tests
 * parse one shared sample, compare the resulting tracks and segments, and feed in malformed text.
 * FromJson throws InvalidDataException on bad input, while FromAsset turns the same failure into a
 * logged error and a null result. The headless host is there to capture those log lines.
 */
using System.Numerics;
using Morvek.Common.TrackDrawer;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Morvek.Framework.Tests.Track;

public sealed class TracksDataTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The sample packs in the lenient forms the reader accepts: a comment, trailing commas,
    /// vectors as arrays or as objects, and enumerations by name or by number. An omitted "z" reads
    /// as 0, so {"x": 1, "y": 1} becomes (1, 1, 0).
    /// </summary>
    private const string Json = """
        {
          // a comment is allowed in hand-written assets
          "tracks": [
            {
              "color": [0, 1, 0.5],
              "segments": [
                { "segmentType": "Segment", "p2": [-1, 0, 0], "p3": [1, 2, 0] },
                { "segmentType": "Arc", "p3": {"x": 1, "y": 1}, "events": ["turn", "ding"] },
                { "segmentType": 2, "p1": [0, 5, 0], "p2": [0, 5, 0], "p3": [10, 0, 0],
                  "speedControl": "SpecifiedDuration", "duration": 2.5 },
              ]
            },
            { "segments": null }
          ]
        }
        """;

    [Fact]
    public void Json_form_reads_tracks_segments_vectors_and_enumerations()
    {
        var data = TracksData.FromJson(Json);

        Assert.NotNull(data.tracks);
        Assert.Equal(2, data.tracks.Length);
        var track = data.tracks[0]!;
        // Three colour components are enough; alpha is then 1.
        Assert.Equal(new Color(0, 1, 0.5f, 1), track.color);
        var segments = track.segments!;
        Assert.Equal(new Vector3(1, 2, 0), segments[0].p3);
        Assert.Equal(new Vector3(-1, 0, 0), segments[0].p2);
        Assert.Equal(eSegmentType.Arc, segments[1].segmentType);
        Assert.Equal(new Vector3(1, 1, 0), segments[1].p3);
        Assert.Equal(["turn", "ding"], segments[1].events!);
        Assert.Equal(eSegmentType.Bezier, segments[2].segmentType);
        Assert.Equal(eSpeedControl.SpecifiedDuration, segments[2].speedControl);
        Assert.Equal(2.5f, segments[2].duration);
        Assert.Null(data.tracks[1]!.segments);
        // The second track gives no colour, so this is the default.
        Assert.Equal(new Color(1, 0, 1, 1), data.tracks[1]!.color);
    }

    [Fact]
    public void Json_form_survives_a_round_trip()
    {
        var data = TracksData.FromJson(Json);
        var again = TracksData.FromJson(data.ToJson());
        // The comparer is needed because the events arrays of the two reads are different
        // instances, which default equality would tell apart.
        Assert.Equal(data.tracks![0]!.segments, again.tracks![0]!.segments, new SegmentComparer());
        Assert.Equal(data.tracks[0]!.color, again.tracks[0]!.color);
    }

    private sealed class SegmentComparer : IEqualityComparer<SegmentData>
    {
        /// <summary>
        /// A null events array counts as equal to an empty one.
        /// </summary>
        public bool Equals(SegmentData a, SegmentData b) =>
            a.segmentType == b.segmentType && a.p1 == b.p1 && a.p2 == b.p2 && a.p3 == b.p3
            && a.speedControl == b.speedControl && a.speed == b.speed && a.duration == b.duration
            && (a.events ?? []).SequenceEqual(b.events ?? []);

        public int GetHashCode(SegmentData obj) => obj.p3.GetHashCode();
    }

    /// <summary>
    /// In order: cut-off text, an unknown property, four vector components, an unknown vector key,
    /// an unknown enumeration name, an unreadable colour string, a one-component colour, and a
    /// literal null document.
    /// </summary>
    [Theory]
    [InlineData("{\"tracks\": [")]
    [InlineData("{\"tracks\": [{\"segmnets\": []}]}")]
    [InlineData("{\"tracks\": [{\"segments\": [{\"p3\": [1, 2, 3, 4]}]}]}")]
    [InlineData("{\"tracks\": [{\"segments\": [{\"p3\": {\"w\": 1}}]}]}")]
    [InlineData("{\"tracks\": [{\"segments\": [{\"segmentType\": \"Spiral\"}]}]}")]
    [InlineData("{\"tracks\": [{\"color\": \"#zz\"}]}")]
    [InlineData("{\"tracks\": [{\"color\": [1]}]}")]
    [InlineData("null")]
    public void Malformed_json_fails_with_a_clear_error(string json)
    {
        var error = Assert.Throws<InvalidDataException>(() => TracksData.FromJson(json));
        Assert.StartsWith("Invalid tracks JSON: ", error.Message);
    }

    [Fact]
    public void Asset_is_read_and_a_bad_one_is_logged_and_gives_none()
    {
        Assert.NotNull(TracksData.FromAsset(new TextAsset("Tracks/demo", Json)));

        Assert.Null(TracksData.FromAsset(new TextAsset("Tracks/broken", "{")));
        Assert.Null(TracksData.FromAsset(null));

        // xUnit builds a new instance, and so a new host, for each test, so the two lines come
        // from the two failing calls above.
        var errors = mHost.Captured.Lines(LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("FromAsset() Tracks/broken: Invalid tracks JSON: ", errors[0]);
        Assert.Equal("FromAsset() No tracks asset", errors[1]);
    }
}
