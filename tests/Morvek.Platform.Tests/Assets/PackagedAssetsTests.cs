/*
 * Checks text requests against the packaged assets folder, from the path given to the text
 * delivered. A request never answers inside the call; stepping the host completes it, and its
 * callback and Text then carry the same string. Failures arrive the same way, as empty text plus a
 * log line, so a waiting routine goes on. Paths are resolved below Location, which follows the
 * resource folder unless the host options name another.
 */
using System.Collections;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;

namespace Morvek.Platform.Tests.Assets;

public sealed class PackagedAssetsTests : IDisposable
{
    private readonly ResourceFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    private PackagedAssets Assets => mFolder.Host.World.GetRequired<PackagedAssets>();

    /// <summary>
    /// The returned list is still empty; it fills when the host is stepped, so tests step before
    /// they look at it.
    /// </summary>
    private (TextRequest Request, List<string> Answers) Ask(string path)
    {
        var answers = new List<string>();
        var request = Assets.RequestText(path, answers.Add);
        return (request, answers);
    }

    [Fact]
    public void A_file_under_the_location_answers_once_in_the_next_frame()
    {
        mFolder.Write("Datas/enemy_meta.json", "{\"id\":1}\n{\"id\":2}");

        var (request, answers) = Ask("/Datas/enemy_meta.json");
        Assert.False(request.IsDone);
        Assert.Empty(answers);
        mFolder.Host.StepFrames(4);

        Assert.Equal("{\"id\":1}\n{\"id\":2}", Assert.Single(answers));
        Assert.True(request.IsDone);
        Assert.Equal(answers[0], request.Text);
    }

    [Fact]
    public void The_location_followed_by_a_path_names_the_same_file()
    {
        mFolder.Write("Datas/gates_meta.json", "gates");

        var (_, answers) = Ask(Assets.Location + "/Datas/gates_meta.json");
        mFolder.Host.Step();

        // Location is a full path without a trailing separator, which is why a path starting with
        // a slash can simply be appended.
        Assert.Equal(Path.GetFullPath(mFolder.Root).TrimEnd(Path.DirectorySeparatorChar), Assets.Location);
        Assert.Equal(["gates"], answers);
    }

    [Theory]
    [InlineData("/Datas/missing.json", LogLevel.Warning)]
    [InlineData("/Datas/latin1.json", LogLevel.Error)]
    [InlineData("/Datas", LogLevel.Warning)]
    [InlineData("", LogLevel.Error)]
    public void Any_failure_answers_empty_text_with_one_log_line(string path, LogLevel level)
    {
        // In UTF-8 the byte 0xE9 opens a three-byte sequence, so with '}' after it the file can't
        // be decoded. That and the empty path log an error, while a missing file and a folder log
        // just a warning.
        mFolder.Write("Datas/latin1.json", [(byte)'{', 0xE9, (byte)'}']);

        var (request, answers) = Ask(path);
        mFolder.Host.StepFrames(2);

        Assert.Equal([""], answers);
        Assert.True(request.IsDone);
        Assert.Single(mFolder.Host.Captured.Entries, e => e.Level == level);
    }

    [Theory]
    [InlineData("/Datas/../../outside.json")]
    [InlineData("../outside.json")]
    [InlineData("..\\outside.json")]
    public void A_path_escaping_the_folder_is_refused(string path)
    {
        // The file really exists beside the folder, so empty text can only come from the refusal,
        // not from a failed lookup.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(mFolder.Root)!, "outside.json"), "secret");
        try
        {
            var (_, answers) = Ask(path);
            mFolder.Host.Step();

            Assert.Equal([""], answers);
            Assert.Contains("outside the assets folder", Assert.Single(mFolder.Errors));
        }
        finally
        {
            File.Delete(Path.Combine(Path.GetDirectoryName(mFolder.Root)!, "outside.json"));
        }
    }

    [Fact]
    public void An_absolute_path_elsewhere_is_read_inside_the_location_not_outside()
    {
        // A full path to an existing file is still taken as relative to Location. Nothing lies
        // there, so the answer is empty.
        var outside = Path.Combine(Path.GetDirectoryName(mFolder.Root)!, "elsewhere.json");
        File.WriteAllText(outside, "secret");
        try
        {
            var (_, answers) = Ask(outside);
            mFolder.Host.Step();

            Assert.Equal([""], answers);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    private sealed class TableLoader : Component
    {
        public readonly List<string> Texts = [];

        public IEnumerator Load(string[] files)
        {
            foreach (var file in files)
            {
                var request = PackagedAssets.Current.RequestText("/Datas/" + file);
                // Files are requested one after another, each only when the one before has
                // finished, so Texts keeps the order of the names.
                yield return request;
                Texts.Add(request.Text);
            }
        }
    }

    [Fact]
    public void A_routine_waits_for_each_request_and_gets_its_text()
    {
        mFolder.Write("Datas/a.json", "A");
        mFolder.Write("Datas/c.json", "C");
        var loader = new GameObject("GameDatas").AddComponent<TableLoader>();
        mFolder.Host.Step();
        loader.StartRoutine(loader.Load(["a.json", "b.json", "c.json"]));

        mFolder.Host.StepFrames(5);

        // The missing b.json adds an empty entry and does not stop the loop, so positions still
        // match the input.
        Assert.Equal(["A", "", "C"], loader.Texts);
    }

    [Fact]
    public void Background_reads_answer_on_the_main_thread()
    {
        using var folder = new ResourceFolder(background: true);
        folder.Write("Datas/a.json", "A");
        var assets = folder.Host.World.GetRequired<PackagedAssets>();
        int main = Environment.CurrentManagedThreadId;
        var seen = new List<(int, string)>();

        var request = assets.RequestText("/Datas/a.json", t => seen.Add((Environment.CurrentManagedThreadId, t)));
        // A background read may need any number of frames, so the host is pumped until the request
        // is done.
        Assert.True(Pump.Until(folder.Host, () => request.IsDone));

        Assert.Equal([(main, "A")], seen);
    }

    [Fact]
    public void The_assets_location_can_differ_from_the_resources_folder()
    {
        var data = Directory.CreateTempSubdirectory("bounzel-data-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "x.json"), "X");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(new HostOptions { AssetsLocation = data, LogToFile = false });
            var answers = new List<string>();
            host.World.GetRequired<PackagedAssets>().RequestText("/x.json", answers.Add);
            host.Step();
            Assert.Equal(["X"], answers);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
