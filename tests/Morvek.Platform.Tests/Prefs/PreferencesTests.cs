/*
 * Tests the Preferences store: its typed values, the JSON file behind it, when changes are written
 * and what happens to damaged files. Many tests write with one HeadlessHost, dispose it, and open
 * a second host on the same folder to read the result as a restarted game would. Others build
 * Preferences directly on a path, either to read what is really on disk or to make writes fail.
 * Without a host nothing calls AfterUpdate, so those tests call it or Save themselves. Log output
 * is checked as closely as the values.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;

namespace Morvek.Platform.Tests.Prefs;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no preferences file carries over from one
    /// test to the next.
    /// </summary>
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-prefs-").FullName;

    public void Dispose()
    {
        // A file that is still held open must not fail a test that has already passed, so an
        // IOException during clean-up is ignored.
        try { Directory.Delete(mDataDir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The log file is turned off so that it does not land in the folder whose contents some tests
    /// list.
    /// </summary>
    private HeadlessHost NewHost() => new(new HostOptions { DataDirectory = mDataDir, LogToFile = false });

    private string PrefsFile => Path.Combine(mDataDir, Preferences.FileName);

    private static Preferences PrefsOf(HeadlessHost host) => host.World.GetRequired<Preferences>();

    [Fact]
    public void Absent_keys_read_as_the_given_defaults()
    {
        using var host = NewHost();
        var prefs = PrefsOf(host);

        Assert.Equal(0, prefs.GetInt("maxkill"));
        Assert.Equal(1f, prefs.GetFloat("_music", 1f));
        Assert.Equal("", prefs.GetString("name"));
        Assert.False(prefs.HasKey("maxkill"));
        Assert.False(File.Exists(PrefsFile));
        // A missing file is the normal first run: it is not logged, and reading alone does not
        // create it.
        Assert.Empty(host.Captured.Entries);
    }

    [Fact]
    public void Values_survive_a_restart_in_the_same_data_folder()
    {
        // There is no Save and no Step here, so the values reach the file because disposing the
        // host writes what is pending.
        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            prefs.SetInt("maxkill", 42);
            prefs.SetInt("tur_param", -1);
            prefs.SetFloat("Setting_MusicVolume", 0.35f);
            // JSON has no number for NaN or the infinities, so the store needs another form for
            // them and has to read it back.
            prefs.SetFloat("odd", float.NaN);
            prefs.SetFloat("huge", float.NegativeInfinity);
            // Quotes, line breaks, a null character and an emoji made of two UTF-16 units have to
            // survive the escaping and encoding.
            prefs.SetString("3fa2c1d0e9b84f61a7d5c3b2e1f0a9b8", "玩家 \"Ünï\" 🎾\n\t\0end");
        }

        using var again = NewHost();
        var loaded = PrefsOf(again);
        Assert.Equal(42, loaded.GetInt("maxkill"));
        Assert.Equal(-1, loaded.GetInt("tur_param"));
        Assert.Equal(0.35f, loaded.GetFloat("Setting_MusicVolume"));
        Assert.True(float.IsNaN(loaded.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, loaded.GetFloat("huge"));
        Assert.Equal("玩家 \"Ünï\" 🎾\n\t\0end", loaded.GetString("3fa2c1d0e9b84f61a7d5c3b2e1f0a9b8"));
        Assert.Empty(again.Captured.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("名字")]
    [InlineData("a\"b\\c")]
    [InlineData("👾 space key")]
    [InlineData("line\nbreak")]
    public void Any_unicode_key_round_trips(string key)
    {
        // The key is part of the value too, so the same characters are tested both as a property
        // name and as a string.
        using (var host = NewHost()) PrefsOf(host).SetString(key, key + "!");

        using var again = NewHost();
        Assert.Equal(key + "!", PrefsOf(again).GetString(key));
    }

    [Fact]
    public void A_change_is_written_at_the_end_of_its_frame()
    {
        using var host = NewHost();
        PrefsOf(host).SetInt("totalkill", 7);
        Assert.True(PrefsOf(host).HasUnsavedChanges);

        host.Step();

        Assert.False(PrefsOf(host).HasUnsavedChanges);
        // A second store on the same path reads the file itself, which shows that the write had
        // finished when Step returned.
        var onDisk = new Preferences(PrefsFile, new Logger());
        Assert.Equal(7, onDisk.GetInt("totalkill"));
    }

    [Fact]
    public void Changes_in_quick_succession_are_written_together_a_moment_later()
    {
        using var host = NewHost();
        var prefs = PrefsOf(host);
        prefs.SetFloat("Setting_MusicVolume", 0.1f);
        host.Step();
        // The first change is written at the end of its own frame. Only changes that follow soon
        // after a write have to wait.
        Assert.False(prefs.HasUnsavedChanges);

        // A dragged slider: a new value every frame.
        int frames = 0;
        for (float v = 0.2f; v <= 0.9f; v += 0.1f, frames++)
        {
            prefs.SetFloat("Setting_MusicVolume", v);
            host.Step();
        }
        Assert.True(prefs.HasUnsavedChanges);
        // Guards the test's own assumption: the whole drag must fit inside the minimum interval,
        // or a second write would rightly have happened by now.
        Assert.True(frames * host.FrameLength < Preferences.MinSaveInterval);

        // Stepping a full interval from here is certain to pass the moment the held-back write is
        // due.
        host.StepSeconds((float)Preferences.MinSaveInterval);

        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(prefs.GetFloat("Setting_MusicVolume"), new Preferences(PrefsFile, new Logger()).GetFloat("Setting_MusicVolume"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default_and_setting_it_replaces_the_type()
    {
        using var host = NewHost();
        var prefs = PrefsOf(host);
        prefs.SetInt("language", 2);

        // Values are not converted between types: an int read as a float gives the caller's
        // default, while HasKey still says the key exists.
        Assert.Equal(9.5f, prefs.GetFloat("language", 9.5f));
        Assert.Equal("x", prefs.GetString("language", "x"));
        Assert.True(prefs.HasKey("language"));

        // A key holds one value at a time, so setting a float removes the int and the next GetInt
        // falls back to its default.
        prefs.SetFloat("language", 0.5f);
        Assert.Equal(-3, prefs.GetInt("language", -3));
        Assert.Equal(0.5f, prefs.GetFloat("language"));
    }

    [Fact]
    public void Each_save_writes_the_whole_store_as_it_is_then_and_nothing_of_an_earlier_save()
    {
        var prefs = new Preferences(PrefsFile, new Logger());
        // The first save is far longer than the second. Writing over the old file without
        // replacing it whole would leave some of these characters behind the new text.
        prefs.SetString("long", new string('x', 5000));
        prefs.SetInt("kept", 1);
        Assert.True(prefs.Save());
        prefs.DeleteKey("long");
        prefs.SetInt("kept", 2);
        Assert.True(prefs.Save());

        var text = File.ReadAllText(PrefsFile);
        Assert.DoesNotContain("xxxx", text);
        var onDisk = new Preferences(PrefsFile, new Logger());
        Assert.Equal(2, onDisk.GetInt("kept"));
        Assert.False(onDisk.HasKey("long"));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_kept_too()
    {
        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            prefs.SetInt("a", 1);
            prefs.SetInt("b", 2);
            prefs.SetString("c", "3");
            // Deleted before anything was written, whereas DeleteAll in the next run removes
            // values loaded from disk. Both kinds of removal have to last.
            prefs.DeleteKey("a");
            Assert.False(prefs.HasKey("a"));
        }
        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            Assert.False(prefs.HasKey("a"));
            Assert.Equal(2, prefs.GetInt("b"));
            prefs.DeleteAll();
            Assert.False(prefs.HasKey("b"));
        }
        using var last = NewHost();
        Assert.False(PrefsOf(last).HasKey("b"));
        Assert.False(PrefsOf(last).HasKey("c"));
    }

    /// <summary>
    /// The rows cover broken JSON as well as valid JSON of the wrong shape: a list at the top, a
    /// version that is text or 0, and values that are not an object. Any of these rejects the whole
    /// file, even where a maxkill entry could be read.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"maxkill\":{\"int\":4")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":\"two\",\"values\":{\"maxkill\":{\"int\":4}}}")]
    [InlineData("{\"version\":0,\"values\":{\"maxkill\":{\"int\":4}}}")]
    [InlineData("{\"version\":1,\"values\":[]}")]
    [InlineData("")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_corrupt_file_is_moved_aside_with_one_error_line_and_defaults_are_used(string content)
    {
        File.WriteAllText(PrefsFile, content);

        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            Assert.Equal(0, prefs.GetInt("maxkill"));
            Assert.False(prefs.HasKey("maxkill"));
            var line = Assert.Single(host.Captured.Entries);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(Preferences.FileName, line.Message);

            var aside = Assert.Single(Directory.GetFiles(mDataDir, Preferences.FileName + ".corrupt-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            // The damaged file is renamed with its content unchanged, which frees the normal name
            // for the next save and keeps the old data for recovery.
            Assert.False(File.Exists(PrefsFile));

            prefs.SetInt("maxkill", 5);
        }

        using var again = NewHost();
        Assert.Equal(5, PrefsOf(again).GetInt("maxkill"));
        // The file written after the damage is a normal one, so the error is reported in one run
        // only.
        Assert.Empty(again.Captured.Entries);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_count_as_corrupt()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8. Decoding them leniently into
        // replacement characters would hide the damage.
        File.WriteAllBytes(PrefsFile, [(byte)'{', 0xFF, 0xFE, (byte)'}']);

        // Nothing asks for the preferences here, so the error line shows that the file is loaded
        // while the host is being built.
        using var host = NewHost();

        Assert.Single(host.Captured.Lines(LogLevel.Error));
        Assert.Single(Directory.GetFiles(mDataDir, Preferences.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_failing_write_keeps_the_values_in_memory_and_says_so_once()
    {
        var log = new Logger();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        // A folder where the file should be makes every write fail.
        var taken = Path.Combine(mDataDir, "taken");
        Directory.CreateDirectory(taken);
        var prefs = new Preferences(taken, log);

        prefs.SetInt("k", 1);
        Assert.False(prefs.Save());
        // The second failure returns false again but adds no log line, so a lasting disk problem
        // does not fill the log with a line for every attempt.
        Assert.False(prefs.Save());

        Assert.Equal(1, prefs.GetInt("k"));
        Assert.True(prefs.HasUnsavedChanges);
        Assert.Contains("Preferences.Save()", Assert.Single(capture.Lines(LogLevel.Error)));
        // GetFiles does not list the folder itself, so an entry here would be a temporary file
        // left behind by the failed write.
        Assert.Empty(Directory.GetFiles(mDataDir));
    }

    [Fact]
    public void Written_in_the_background_a_change_reaches_the_file_and_save_waits_for_it()
    {
        var prefs = new Preferences(PrefsFile, new Logger()) { WriteInBackground = true };
        prefs.SetInt("maxkill", 7);
        // Starts writing 7 in the background. The 8 may be set while that write is still running,
        // so Save must wait for it and then write the newer value, or the older one could end up
        // in the file.
        prefs.AfterUpdate();
        prefs.SetInt("maxkill", 8);

        Assert.True(prefs.Save());
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(8, new Preferences(PrefsFile, new Logger()).GetInt("maxkill"));
    }

    [Fact]
    public void A_background_write_that_fails_is_said_once_on_the_frame_loop_and_keeps_the_change()
    {
        var log = new Logger();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var taken = Path.Combine(mDataDir, "taken");
        Directory.CreateDirectory(taken);
        var prefs = new Preferences(taken, log) { WriteInBackground = true };

        prefs.SetInt("k", 1);
        var until = DateTime.UtcNow.AddSeconds(10);
        // The write fails at some point after AfterUpdate has returned, so the frame call is
        // repeated until the error shows up. The ten-second limit keeps a missing message from
        // hanging the test.
        while (!capture.Lines(LogLevel.Error).Any() && DateTime.UtcNow < until)
        {
            prefs.AfterUpdate();
            Thread.Sleep(5);
        }
        // A fresh change and 20 more frames leave time for further attempts, which must stay
        // silent after the first message.
        prefs.SetInt("k", 2);
        for (int i = 0; i < 20; i++)
        {
            prefs.AfterUpdate();
            Thread.Sleep(5);
        }

        Assert.Contains("Preferences.Save()", Assert.Single(capture.Lines(LogLevel.Error)));
        Assert.Equal(2, prefs.GetInt("k"));
        Assert.True(prefs.HasUnsavedChanges);
        Assert.False(prefs.Save());
    }

    [Fact]
    public void Setting_the_same_value_again_writes_nothing()
    {
        using var host = NewHost();
        var prefs = PrefsOf(host);
        prefs.SetInt("maxkill", 3);
        host.Step();
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        // Setting the file's time back an hour makes a rewrite visible even if it happens within
        // the resolution of file times.
        File.SetLastWriteTimeUtc(PrefsFile, written.AddHours(-1));

        // Equal to the stored value, so it must not mark the store as changed.
        prefs.SetInt("maxkill", 3);
        host.Step();

        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }

    /// <summary>
    /// Each row puts one bad entry into an otherwise sound file, with a fragment of the reason the
    /// log must give. In the row with 1e40 the type is right, but the number is far outside the
    /// range of an int.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":\"four\"}", "four")]
    [InlineData("{\"bool\":true}", "unknown type \"bool\"")]
    [InlineData("{\"int\":1,\"float\":2}", "more than one value")]
    [InlineData("{}", "no value")]
    [InlineData("7", "not an object")]
    [InlineData("{\"string\":null}", "null string")]
    [InlineData("{\"int\":1e40}", "int")]
    [InlineData("{\"float\":\"lots\"}", "neither a number")]
    public void One_unreadable_entry_costs_that_entry_only(string entry, string why)
    {
        // The bad entry stands between good ones, so reading has to carry on past it instead of
        // stopping there.
        File.WriteAllText(PrefsFile,
            "{\"version\":1,\"values\":{\"maxkill\":{\"int\":42},\"bad\":" + entry + ",\"_music\":{\"float\":0.25},\"name\":{\"string\":\"Ann\"}}}");

        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            Assert.Equal(42, prefs.GetInt("maxkill"));
            Assert.Equal(0.25f, prefs.GetFloat("_music", 1f));
            Assert.Equal("Ann", prefs.GetString("name"));
            Assert.False(prefs.HasKey("bad"));
            var line = Assert.Single(host.Captured.Entries);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("\"bad\"", line.Message);
            Assert.Contains(why, line.Message);
            Assert.Empty(Directory.GetFiles(mDataDir, Preferences.FileName + ".corrupt-*"));
            // This change makes the store write its file again without the bad entry, which is why
            // the next run logs nothing.
            prefs.SetInt("totalkill", 3);
        }

        using var again = NewHost();
        Assert.Equal(42, PrefsOf(again).GetInt("maxkill"));
        Assert.Equal(3, PrefsOf(again).GetInt("totalkill"));
        Assert.Empty(again.Captured.Entries);
    }

    [Fact]
    public void A_file_of_many_bad_entries_logs_a_few_lines_and_keeps_the_good_ones()
    {
        // The good entry comes last, so reading must go on after the log lines have run out.
        var entries = Enumerable.Range(0, 500).Select(i => $"\"k{i}\":{{\"bool\":true}}").Append("\"maxkill\":{\"int\":8}");
        File.WriteAllText(PrefsFile, "{\"version\":1,\"values\":{" + string.Join(",", entries) + "}}");

        using var host = NewHost();

        Assert.Equal(8, PrefsOf(host).GetInt("maxkill"));
        var lines = host.Captured.Lines(LogLevel.Error).ToList();
        // Ten entries are named one by one and a final line counts the rest: 500 - 10 = 490.
        Assert.Equal(11, lines.Count);
        Assert.Contains("490 more", lines[^1]);
    }

    [Fact]
    public void A_file_without_a_version_is_read_as_the_current_one()
    {
        File.WriteAllText(PrefsFile, "{\"values\":{\"maxkill\":{\"int\":6}}}");

        using var host = NewHost();

        Assert.Equal(6, PrefsOf(host).GetInt("maxkill"));
        // A missing version is not treated as damage, unlike a version of 0 or one that is text.
        Assert.Empty(host.Captured.Entries);
    }

    /// <summary>
    /// The first row still looks like the known layout and the second does not. Neither may be read
    /// in part, because saving such a reading would drop what this version does not understand.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":2,\"values\":{\"maxkill\":{\"int\":9},\"_music\":{\"volume\":{\"db\":-6}}}}")]
    [InlineData("{\"version\":3,\"stores\":[{\"maxkill\":9}]}")]
    public void A_file_of_a_newer_version_is_kept_as_it_is_and_this_run_stays_in_memory(string newer)
    {
        File.WriteAllText(PrefsFile, newer);

        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            // The file says 9, but nothing from it is used, so the default comes back.
            Assert.Equal(0, prefs.GetInt("maxkill"));
            var line = Assert.Single(host.Captured.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.Contains("newer", line.Message);
            Assert.Contains(Preferences.FileName, line.Message);

            // Values still work in memory for this run, but elapsed frames, Save, DeleteAll and
            // disposing the host must all leave the file alone.
            prefs.SetInt("maxkill", 3);
            host.StepSeconds(1f);
            Assert.Equal(3, prefs.GetInt("maxkill"));
            // Save returns false, so a caller can tell that its values will not outlast this run.
            Assert.False(prefs.Save());
            prefs.DeleteAll();
            host.Step();
        }

        Assert.Equal(newer, File.ReadAllText(PrefsFile));
        // Nothing set aside, no temporary file: only the untouched file and the install id.
        Assert.Equal(["install_id", Preferences.FileName], Directory.GetFiles(mDataDir).Select(Path.GetFileName).Order());
    }
}
