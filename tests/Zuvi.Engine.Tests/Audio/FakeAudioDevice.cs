/*
 * Stands in for a sound device in tests by keeping a list of voices in the order they were
 * requested. Play hands out an AudioVoice whose id is the voice's place in that list, and the
 * other calls use Find to turn the id back into the entry they change or query.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Audio;

/// <summary>A device that remembers every voice it was asked for and what became of it.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public sealed class Voice(int id, AudioClip clip, float volume)
    {
        public int Id { get; } = id;
        public AudioClip Clip { get; } = clip;
        public float Volume { get; set; } = volume;
        public bool Stopped { get; set; }
        public bool Paused { get; set; }
        public float Pitch { get; set; } = 1f;
    }

    public List<Voice> Voices { get; } = new();

    /// <summary>
    /// No voice runs out with time: each counts as sounding until Stop is called on it, even when
    /// paused.
    /// </summary>
    public IEnumerable<Voice> Sounding => Voices.Where(v => !v.Stopped);

    public AudioVoice Play(AudioClip clip, float volume)
    {
        // Ids start at 1, one above the list index. Voices are not removed on Stop, so an id keeps
        // pointing to its entry.
        Voices.Add(new Voice(Voices.Count + 1, clip, volume));
        return new AudioVoice(Voices.Count);
    }

    /// <summary>
    /// An id of 0 or beyond the count gives null, which the callers ignore.
    /// </summary>
    Voice? Find(AudioVoice voice) => voice.Id >= 1 && voice.Id <= Voices.Count ? Voices[voice.Id - 1] : null;

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is { } v) v.Stopped = true;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = volume;
    }

    /// <summary>
    /// A paused voice still counts as playing; an unknown one does not.
    /// </summary>
    public bool IsVoicePlaying(AudioVoice voice) => Find(voice) is { Stopped: false };

    public void Pause(AudioVoice voice)
    {
        if (Find(voice) is { } v) v.Paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (Find(voice) is { } v) v.Paused = false;
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (Find(voice) is { } v) v.Pitch = pitch;
    }
}
