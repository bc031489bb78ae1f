namespace Zuvi.Engine;

/// <summary>The device of a runtime with no sound: voices are handed out and nothing is heard.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    int lastVoice;

    public AudioVoice Play(AudioClip clip, float volume) => new(++lastVoice);
    public void Stop(AudioVoice voice) { }
    public void SetVolume(AudioVoice voice, float volume) { }
    public bool IsVoicePlaying(AudioVoice voice) => false;
}
