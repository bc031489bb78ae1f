namespace Zuvi.Engine;

/// <summary>One sound playing on a device; <see cref="None"/> is no sound.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static AudioVoice None => default;
}

/// <summary>
/// Where sounds are heard. Audio sources ask it to start and stop voices and change their volume; how long a
/// clip lasts is the sources' business, in game time, so a device only plays.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip once from its beginning at a volume of 0..1.</summary>
    AudioVoice Play(AudioClip clip, float volume);
    void Stop(AudioVoice voice);
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Whether the device is still sounding that voice (always false without a device).</summary>
    bool IsVoicePlaying(AudioVoice voice);

    // A video's sound holds still while its picture is paused and runs slower with a slower game; devices
    // that cannot do so simply keep playing.
    void Pause(AudioVoice voice) { }
    void Resume(AudioVoice voice) { }

    /// <summary>1 plays as recorded; 0.5 at half speed (and an octave lower).</summary>
    void SetPitch(AudioVoice voice, float pitch) { }
}
