namespace Zuvi.Engine;

/// <summary>
/// Plays clips through the runtime's <see cref="Runtime.Audio"/> device. <see cref="IsPlaying"/> follows
/// the clip's length in game time, so a script that waits for a sound to end waits the same with or without
/// a sound card. Its sounds stop when it is stopped, disabled, deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    bool mute;
    [NotCopied] Playback? playback;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; reaches the sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>From <see cref="Play"/> until the clip's length in game seconds has passed, or for ever when looping; one-shots do not count.</summary>
    public bool IsPlaying => Current is { Clip: not null } p && p.Playing && (Loop || Elapsed(p) < p.Clip.Length);

    /// <summary>Game seconds into the clip being played; 0 when none is.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying) return 0f;
            var p = Current!;
            float elapsed = (float)Elapsed(p);
            return Loop && p.Clip!.Length > 0 ? elapsed % p.Clip.Length : elapsed;
        }
    }

    float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Starts <see cref="Clip"/> from its beginning, ending what this source played before (not its one-shots).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        var p = State;
        StopMain(p);
        if (Clip is null) return;
        p.Device = Runtime.Audio;
        p.Clip = Clip;
        p.Voice = p.Device.Play(Clip, EffectiveVolume);
        p.GameStart = Runtime.Time.Time;
        p.RealStart = Runtime.Time.RealTime;
        p.Playing = true;
    }

    /// <summary>Plays a clip over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        var p = State;
        double now = Runtime.Time.RealTime;
        p.OneShots.RemoveAll(s => s.RealEnd <= now);
        var device = Runtime.Audio;
        p.OneShots.Add(new OneShot(device, device.Play(clip, EffectiveVolume * volumeScale), volumeScale, now + clip.Length));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (Current is not { } p) return;
        StopMain(p);
        foreach (var s in p.OneShots) s.Device.Stop(s.Voice);
        p.OneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    // A clip that has run its length is over; a looping one starts again on the device each time its
    // length of real time has passed, as the sound itself runs in real time.
    protected internal override void OnUpdate()
    {
        if (Current is not { Playing: true, Clip: { } clip } p) return;
        if (!Loop)
        {
            if (Elapsed(p) >= clip.Length) p.Playing = false;
            return;
        }
        if (clip.Length <= 0 || Runtime.Time.RealTime - p.RealStart < clip.Length) return;
        while (Runtime.Time.RealTime - p.RealStart >= clip.Length) p.RealStart += clip.Length;
        p.Device!.Stop(p.Voice);
        p.Voice = p.Device.Play(clip, EffectiveVolume);
    }

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Runtime.Log.Warning($"Cannot play the audio source on '{Name}': it is disabled or inactive.");
        return false;
    }

    double Elapsed(Playback p) => Runtime.Time.Time - p.GameStart;

    void StopMain(Playback p)
    {
        if (p.Voice != AudioVoice.None) p.Device?.Stop(p.Voice);
        p.Voice = AudioVoice.None;
        p.Playing = false;
    }

    void ApplyVolumes()
    {
        if (Current is not { } p) return;
        if (p.Voice != AudioVoice.None) p.Device?.SetVolume(p.Voice, EffectiveVolume);
        foreach (var s in p.OneShots) s.Device.SetVolume(s.Voice, EffectiveVolume * s.Scale);
    }

    // A copy of the object starts with this source's playback reference; it must not stop or steer the
    // original's voices, so playback counts only on the source that made it.
    Playback? Current => playback is { } p && ReferenceEquals(p.Owner, this) ? p : null;

    Playback State => Current ?? (playback = new Playback(this));

    sealed class Playback(AudioSource owner)
    {
        public readonly AudioSource Owner = owner;
        public readonly List<OneShot> OneShots = new();
        public IAudioDevice? Device;
        public AudioClip? Clip;
        public AudioVoice Voice;
        public double GameStart;
        public double RealStart;
        public bool Playing;
    }

    readonly record struct OneShot(IAudioDevice Device, AudioVoice Voice, float Scale, double RealEnd);
}
