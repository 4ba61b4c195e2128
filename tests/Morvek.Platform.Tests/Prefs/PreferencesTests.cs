using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;

namespace Morvek.Platform.Tests.Prefs;

public sealed class PreferencesTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("bounzel-prefs-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(mDataDir, recursive: true); }
        catch (IOException) { }
    }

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
        Assert.Empty(host.Captured.Entries);
    }

    [Fact]
    public void Values_survive_a_restart_in_the_same_data_folder()
    {
        using (var host = NewHost())
        {
            var prefs = PrefsOf(host);
            prefs.SetInt("maxkill", 42);
            prefs.SetInt("tur_param", -1);
            prefs.SetFloat("Setting_MusicVolume", 0.35f);
            prefs.SetFloat("odd", float.NaN);
            prefs.SetFloat("huge", float.NegativeInfinity);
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
        Assert.False(prefs.HasUnsavedChanges);

        // A dragged slider: a new value every frame.
        int frames = 0;
        for (float v = 0.2f; v <= 0.9f; v += 0.1f, frames++)
        {
            prefs.SetFloat("Setting_MusicVolume", v);
            host.Step();
        }
        Assert.True(prefs.HasUnsavedChanges);
        Assert.True(frames * host.FrameLength < Preferences.MinSaveInterval);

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

        Assert.Equal(9.5f, prefs.GetFloat("language", 9.5f));
        Assert.Equal("x", prefs.GetString("language", "x"));
        Assert.True(prefs.HasKey("language"));

        prefs.SetFloat("language", 0.5f);
        Assert.Equal(-3, prefs.GetInt("language", -3));
        Assert.Equal(0.5f, prefs.GetFloat("language"));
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

    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"maxkill\":{\"int\":4")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"values\":{\"maxkill\":{\"int\":\"four\"}}}")]
    [InlineData("{\"version\":1,\"values\":{\"maxkill\":{\"bool\":true}}}")]
    [InlineData("{\"version\":1,\"values\":{\"maxkill\":{\"int\":1,\"float\":2}}}")]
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
            Assert.False(File.Exists(PrefsFile));

            prefs.SetInt("maxkill", 5);
        }

        using var again = NewHost();
        Assert.Equal(5, PrefsOf(again).GetInt("maxkill"));
        Assert.Empty(again.Captured.Entries);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_count_as_corrupt()
    {
        File.WriteAllBytes(PrefsFile, [(byte)'{', 0xFF, 0xFE, (byte)'}']);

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
        Assert.False(prefs.Save());

        Assert.Equal(1, prefs.GetInt("k"));
        Assert.True(prefs.HasUnsavedChanges);
        Assert.Contains("Preferences.Save()", Assert.Single(capture.Lines(LogLevel.Error)));
        Assert.Empty(Directory.GetFiles(mDataDir));
    }

    [Fact]
    public void Setting_the_same_value_again_writes_nothing()
    {
        using var host = NewHost();
        var prefs = PrefsOf(host);
        prefs.SetInt("maxkill", 3);
        host.Step();
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        File.SetLastWriteTimeUtc(PrefsFile, written.AddHours(-1));

        prefs.SetInt("maxkill", 3);
        host.Step();

        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }
}
