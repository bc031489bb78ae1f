using Zuvi.Engine;
using static Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;

namespace Zuvi.Desktop;

/// <summary>
/// The sound card through raylib. Each clip's file is loaded once; a clip heard several times at once plays
/// on aliases of that sound (they share its samples). Without a working device <see cref="TryOpen"/> gives
/// null and the runtime keeps its silent device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // A sound (or alias) and the voice that last played on it; a channel is free once it has gone quiet.
    sealed class Channel(Sound sound)
    {
        public readonly Sound Sound = sound;
        public int VoiceId;
    }

    sealed class ClipSounds(Sound main)
    {
        public readonly Sound Main = main;
        public readonly List<Channel> Channels = [new Channel(main)];
    }

    readonly Log log;
    readonly Dictionary<AudioClip, ClipSounds?> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Channel> voices = new();
    readonly List<AudioClip> released = new();
    int lastVoice;
    int releasesSeen = Asset.Releases;

    RaylibAudioDevice(Log log) => this.log = log;

    /// <summary>
    /// Opens raylib's sound device, on any thread, where this machine has one; true if it is ready. Raylib's own
    /// lines are kept off standard output (where a script's report goes) and ALSA's off standard error.
    /// </summary>
    public static bool OpenQuietly()
    {
        if (!SoundOutput.Available()) return false;
        return QuietStderr.Run(() =>
        {
            InitAudioDevice();
            return IsAudioDeviceReady();
        });
    }

    /// <param name="opening">The device's opening (<see cref="OpenQuietly"/>), perhaps still under way.</param>
    public static RaylibAudioDevice? TryOpen(Log log, Task<bool> opening)
    {
        bool ready;
        try { ready = opening.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            log.Warning($"The sound device failed to open: {e.Message}");
            ready = false;
        }
        if (ready) return new RaylibAudioDevice(log);
        log.Info("No sound device could be opened; the game runs silent.");
        return null;
    }

    public AudioVoice Play(AudioClip clip, float volume)
    {
        var voice = new AudioVoice(++lastVoice);
        if (SoundsOf(clip) is not { } sounds) return voice;
        var channel = FreeChannel(sounds);
        if (channel.VoiceId != 0) voices.Remove(channel.VoiceId);
        channel.VoiceId = voice.Id;
        voices[voice.Id] = channel;
        SetSoundVolume(channel.Sound, volume);
        SetSoundPitch(channel.Sound, 1f); // a video's slowed sound may have played on this channel
        PlaySound(channel.Sound);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice.Id, out var channel)) return;
        StopSound(channel.Sound);
        channel.VoiceId = 0;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var channel)) SetSoundVolume(channel.Sound, volume);
    }

    public bool IsVoicePlaying(AudioVoice voice) => voices.TryGetValue(voice.Id, out var channel) && IsSoundPlaying(channel.Sound);

    public void Pause(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var channel)) PauseSound(channel.Sound);
    }

    public void Resume(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var channel)) ResumeSound(channel.Sound);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (voices.TryGetValue(voice.Id, out var channel)) SetSoundPitch(channel.Sound, pitch);
    }

    ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        ClipSounds? made = null;
        if (clip.FilePath is { } path)
        {
            var sound = LoadSound(path);
            if (IsSoundValid(sound)) made = new ClipSounds(sound);
            else log.Warning($"Sound '{clip.Name}' could not be loaded; it stays silent.");
        }
        clips[clip] = made; // silent clips and failed files are not tried again
        return made;
    }

    /// <summary>
    /// Unloads the samples of clips the engine has released (no loaded scene uses them); the host calls it every
    /// frame. A released clip still sounding (music a script kept across scenes) is let finish first.
    /// </summary>
    public void DropReleased()
    {
        int releases = Asset.Releases;
        if (releases == releasesSeen) return;
        bool waiting = false;
        foreach (var (clip, sounds) in clips)
        {
            if (!clip.IsReleased) continue;
            if (sounds is not null && IsSounding(sounds)) waiting = true;
            else released.Add(clip);
        }
        foreach (var clip in released)
            if (clips.Remove(clip, out var sounds) && sounds is not null) Unload(sounds);
        released.Clear();
        if (!waiting) releasesSeen = releases;
    }

    static bool IsSounding(ClipSounds sounds)
    {
        foreach (var channel in sounds.Channels)
            if (IsSoundPlaying(channel.Sound)) return true;
        return false;
    }

    void Unload(ClipSounds sounds)
    {
        foreach (var channel in sounds.Channels)
            if (channel.VoiceId != 0) voices.Remove(channel.VoiceId);
        foreach (var channel in sounds.Channels.Skip(1)) UnloadSoundAlias(channel.Sound);
        UnloadSound(sounds.Main);
    }

    static Channel FreeChannel(ClipSounds sounds)
    {
        foreach (var channel in sounds.Channels)
            if (channel.VoiceId == 0 || !IsSoundPlaying(channel.Sound)) return channel;
        var alias = new Channel(LoadSoundAlias(sounds.Main));
        sounds.Channels.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        foreach (var sounds in clips.Values)
            if (sounds is not null) Unload(sounds);
        clips.Clear();
        voices.Clear();
        CloseAudioDevice();
    }
}
