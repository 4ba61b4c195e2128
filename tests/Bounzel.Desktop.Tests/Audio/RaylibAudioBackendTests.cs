/*
 * Opens the Raylib audio backend on whatever machine runs the test and checks one of two outcomes.
 * With no device, TryOpen returns null after one logged warning; otherwise a voice is driven by
 * explicit Update steps and its position is compared with the time passed in.
 */
using Bounzel.Desktop;
using Morvek.Platform.Assets;
using Morvek.Platform.Logging;
using Bounzel.Desktop.Audio;

namespace Bounzel.Desktop.Tests.Audio;

public sealed class RaylibAudioBackendTests
{
    [Fact]
    public void Without_a_device_there_is_one_warning_else_voices_keep_time()
    {
        var lines = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(lines);
        using var backend = RaylibAudioBackend.TryOpen(log);
        if (backend is null)
        {
            // A build server: the host keeps the silent backend.
            Assert.Single(lines.Entries);
            Assert.Equal(LogLevel.Warning, lines.Entries[0].Level);
            return;
        }

        Assert.Empty(lines.Entries);
        // 2000 samples at 8000 a second last 0.25 s, so 0.1 + 0.2 runs past the end and stops the
        // voice.
        var clip = new AudioClip("tone", 1, 8000, new float[8000 / 4]);
        var voice = backend.CreateVoice(clip);
        voice.Play(0);
        backend.Update(0.1f); // the first update after a start only fills buffers
        backend.Update(0.1f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.1, voice.Position, 3);
        backend.Update(0.2f);
        Assert.False(voice.IsPlaying);

        voice.Loop = true;
        voice.Play(0.2);
        // This first update after Play does not advance the voice; the next takes it from 0.2 to
        // 0.3, which wraps by 0.25 to 0.05.
        backend.Update(0.01f);
        backend.Update(0.1f);
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.05, voice.Position, 3);

        backend.Muted = true;
        Assert.True(backend.Muted);
        voice.Dispose();
        Assert.Equal(0, backend.VoiceCount);
    }
}
