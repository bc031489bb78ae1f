using Zuvi.Engine;

namespace Zuvi.Desktop.Tests;

/// <summary>
/// Needs a sound device; without one TryOpen gives null, which is logged, and the test reports a skip. A
/// PulseAudio null sink is a real device that stays silent (see the design notes).
/// </summary>
[Collection(SceneWindowCollection.Name)]
public sealed class RaylibAudioDeviceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zuvi-audio-").FullName;
    readonly Log log = new(null);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Half a second of silence: mono, 16-bit, 22 050 Hz.
    string SilentWav()
    {
        string path = Path.Combine(folder, "quiet.wav");
        const int rate = 22050, samples = rate / 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return path;
    }

    [Theory]
    [InlineData(false, "INF No sound device could be opened; the game runs silent.")]
    [InlineData(true, "WRN The sound device failed to open: no card")]
    public void A_device_that_did_not_open_beside_the_window_leaves_the_game_silent_and_says_why(bool failed, string line)
    {
        var opening = failed ? Task.FromException<bool>(new InvalidOperationException("no card")) : Task.FromResult(false);
        Assert.Null(RaylibAudioDevice.TryOpen(log, opening));
        Assert.Contains(log.Recent, l => l.EndsWith(" " + line));
    }

    [SkippableFact]
    public void Overlapping_plays_of_one_clip_sound_together_and_stop_apart()
    {
        var device = RaylibAudioDevice.TryOpen(log, Task.FromResult(RaylibAudioDevice.OpenQuietly()));
        if (device is null)
        {
            // The game goes on silent and says so; the plays themselves cannot be checked here.
            Assert.Contains(log.Recent, l => l.Contains("INF") && l.Contains("No sound device"));
            Skip.If(true, "no sound device (a PulseAudio null sink is one that stays silent)");
        }
        using (device)
        {
            var clip = AudioClip.FromFile(SilentWav());
            var voices = new[] { device.Play(clip, 1f), device.Play(clip, 0.5f), device.Play(clip, 1f) };
            Assert.All(voices, v => Assert.True(device.IsVoicePlaying(v)));
            Assert.Equal(3, voices.Distinct().Count());

            device.Stop(voices[1]);
            device.SetVolume(voices[1], 0.2f); // a stopped voice is left alone
            Assert.Equal([true, false, true], voices.Select(device.IsVoicePlaying));

            // The stopped voice's sound is reused; the old handle does not reach the new play.
            var again = device.Play(clip, 1f);
            device.Stop(voices[1]);
            Assert.True(device.IsVoicePlaying(again));

            var silent = device.Play(AudioClip.Create("nothing", 1f), 1f);
            Assert.False(device.IsVoicePlaying(silent));
        }
    }
}
