namespace Zuvi.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> in step with scaled game time: a time scale of 0 holds it, 0.3 slows it.
/// Its current picture is <see cref="Texture"/>, decoded ahead on a worker (until a frame arrives the one
/// before it stays); the window host draws it where <see cref="Target"/> says. The clip's sound plays on the
/// runtime's audio device from the start with the picture, held and slowed with it. A player without a clip
/// (a missing video) has length 0 and does not play. Disabling or destroying the player stops it.
/// </summary>
public sealed class VideoPlayer : Component
{
    VideoClip? clip;
    float volume = 1f;
    [NotCopied] double time;
    [NotCopied] bool playing;
    [NotCopied] bool paused;
    [NotCopied] VideoFrameDecoder? decoder;
    [NotCopied] Texture? texture;
    [NotCopied] int shownFrame = -1;
    [NotCopied] int shownSource = -1;
    [NotCopied] IAudioDevice? soundDevice;
    [NotCopied] AudioVoice voice;
    [NotCopied] bool sounding;
    [NotCopied] float pitch = 1f;

    /// <summary>Changing the clip stops the player.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
            texture = null;
        }
    }

    /// <summary>Seconds; 0 without a clip.</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Game seconds into the clip; it stays at the length once a clip that does not loop has ended.</summary>
    public float Time => (float)time;

    public bool IsPlaying => playing;
    public bool IsPaused => paused;
    public bool IsLooping { get; set; }

    /// <summary>Plays as soon as the player is enabled, if it has a clip.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public VideoTarget Target { get; set; }
    public RawImage? TargetImage { get; set; }
    public Camera? TargetCamera { get; set; }

    /// <summary>0..1, for the clip's sound.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != AudioVoice.None) soundDevice?.SetVolume(voice, volume);
        }
    }

    /// <summary>The clip's frame at <see cref="Time"/>; -1 without frames.</summary>
    public int Frame => clip?.FrameAt(time) ?? -1;

    /// <summary>The frame whose picture <see cref="Texture"/> holds; -1 before the first arrives and after a stop.</summary>
    public int ShownFrame => shownFrame;

    /// <summary>The picture, the clip's size, made by the first play; its version changes with each new frame.</summary>
    public Texture? Texture => texture;

    public bool HasPicture => shownFrame >= 0 && texture is not null;

    /// <summary>Plays on from where it was paused, or from the start when stopped or ended.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Warning($"Cannot play the video player on '{Name}': it is disabled or inactive.");
            return;
        }
        if (clip is not { FrameCount: > 0 })
        {
            Runtime.Log.Warning($"The video player on '{Name}' has no clip to play.");
            return;
        }
        if (playing) return;
        if (time >= clip.Length)
        {
            time = 0;
            StopSound();
        }
        playing = true;
        paused = false;
        texture ??= new Texture(clip.Width, clip.Height) { Name = clip.Name };
        decoder ??= new VideoFrameDecoder(clip, Runtime.Log);
        if (voice == AudioVoice.None && time == 0 && clip.Audio is { } sound) StartSound(sound);
        SyncSound();
        ShowFrame(clip, decoder);
    }

    public void Pause()
    {
        if (!playing) return;
        playing = false;
        paused = true;
        SyncSound();
    }

    /// <summary>Back to the start with no picture; the decoding worker ends.</summary>
    public void Stop()
    {
        playing = paused = false;
        time = 0;
        shownFrame = shownSource = -1;
        decoder?.Dispose();
        decoder = null;
        StopSound();
    }

    internal void Advance(float gameSeconds)
    {
        if (clip is null || decoder is null) return;
        if (playing)
        {
            time += gameSeconds;
            if (time >= clip.Length)
            {
                if (IsLooping)
                {
                    time %= clip.Length;
                    StopSound();
                    if (clip.Audio is { } sound) StartSound(sound);
                }
                else
                {
                    time = clip.Length;
                    playing = false;
                    StopSound();
                }
            }
        }
        SyncSound();
        ShowFrame(clip, decoder);
        // Ended with its last picture up: the worker has nothing more to do.
        if (!playing && !paused && shownFrame == clip.FrameCount - 1)
        {
            decoder.Dispose();
            decoder = null;
        }
    }

    void ShowFrame(VideoClip clip, VideoFrameDecoder decoder)
    {
        int frame = clip.FrameAt(time);
        if (frame == shownFrame) return;
        var pixels = decoder.Request(frame, IsLooping);
        int source = clip.SourceOf(frame);
        if (source != shownSource)
        {
            if (pixels is null) return; // not decoded yet
            texture!.SetFromLevels(pixels);
            decoder.Showing(pixels);
            shownSource = source;
        }
        shownFrame = frame;
        if (Target == VideoTarget.RawImage && TargetImage is { } image) image.Texture = texture;
    }

    void StartSound(AudioClip sound)
    {
        soundDevice = Runtime.Audio;
        voice = soundDevice.Play(sound, volume);
        sounding = true;
        pitch = 1f;
    }

    void StopSound()
    {
        if (voice != AudioVoice.None) soundDevice?.Stop(voice);
        voice = AudioVoice.None;
        sounding = false;
    }

    // The sound holds while the picture is paused or the game's time stands still, and runs at its speed.
    void SyncSound()
    {
        if (voice == AudioVoice.None || soundDevice is null) return;
        float scale = Runtime.Time.TimeScale;
        bool audible = playing && scale > 0;
        if (audible != sounding)
        {
            if (audible) soundDevice.Resume(voice);
            else soundDevice.Pause(voice);
            sounding = audible;
        }
        if (audible && scale != pitch)
        {
            soundDevice.SetPitch(voice, scale);
            pitch = scale;
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.Videos.Add(this);
        if (PlayOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Runtime.Videos.Remove(this);
    }
}
