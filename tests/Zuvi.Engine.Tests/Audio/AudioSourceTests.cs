/*
 * Checks AudioSource against a FakeAudioDevice, which records each voice requested and the volume
 * and stop calls it received. The constructor installs the device and loads a scene with one
 * source holding a 1 s clip; the tests then play, stop or change the source and compare its own
 * state with the recorded voices. The source's playing state follows game time, with 60 default
 * frames to a second, while the fake device ends no voice by itself.
 */
using Zuvi.Engine;

namespace Zuvi.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly TestWorld world = new();
    readonly FakeAudioDevice device = new();
    readonly AudioClip second = AudioClip.Create("second", 1f);
    readonly AudioClip ding = AudioClip.Create("ding", 0.3f);
    AudioSource source = null!;

    public AudioSourceTests()
    {
        // Set before the scene loads, so that a source waking in it already finds this device.
        world.Runtime.Audio = device;
        world.Load("s", _ =>
        {
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.Clip = second;
        });
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void IsPlaying_lasts_the_clips_length_in_game_time(float timeScale, int frames)
    {
        // Half speed doubles the frames that the 1 s clip lasts, from 60 to 120.
        world.Runtime.Time.TimeScale = timeScale;
        source.Play();
        Assert.True(source.IsPlaying);
        world.Step(frames - 1);
        Assert.True(source.IsPlaying);
        // One frame before the end, Time is 59/60 or 119/120 of the clip's one second.
        Assert.Equal(1f * (frames - 1) / frames, source.Time, 0.01);
        // One step reaches the end and the second leaves room for rounding in the summed frame
        // times.
        world.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_sequence_waiting_on_the_clip_length_sees_it_end()
    {
        var log = new List<string>();
        System.Collections.IEnumerator Speak()
        {
            source.Play();
            // The wait is as long as the clip, so the source must already have ended when the
            // sequence resumes; otherwise the log says "still playing".
            yield return Wait.Seconds(source.Clip!.Length);
            log.Add(source.IsPlaying ? "still playing" : "ended");
        }
        source.StartSequence(Speak());
        world.RunFor(1.1);
        Assert.Equal(["ended"], log);
    }

    [Fact]
    public void Play_restarts_the_clip()
    {
        source.Play();
        world.Step(40);
        source.Play();
        // The 80 frames together exceed the clip's 60, so it can still be playing only if the
        // second Play started from zero.
        world.Step(40);
        Assert.True(source.IsPlaying);
        // A restart stops the old voice and asks the device for a new one.
        Assert.Equal([true, false], device.Voices.Select(v => v.Stopped));
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_do_not_count_as_playing()
    {
        source.PlayOneShot(ding);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(ding, 0.5f);
        source.PlayOneShot(ding);
        Assert.True(source.IsPlaying);
        // The first one-shot, the clip and two more one-shots make four; Voices[2] is the one
        // asked for at half volume.
        Assert.Equal(4, device.Sounding.Count());
        Assert.Equal(0.5f, device.Voices[2].Volume);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        source.Play();
        source.PlayOneShot(ding);
        source.PlayOneShot(ding);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void Mute_and_volume_reach_the_voices_playing()
    {
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(ding, 0.5f);
        // A one-shot's own scale multiplies the source volume: 0.8 * 0.5 = 0.4.
        Assert.Equal([0.8f, 0.4f], device.Voices.Select(v => v.Volume));

        source.Mute = true;
        Assert.Equal([0f, 0f], device.Voices.Select(v => v.Volume));
        source.Mute = false;
        // The one-shot follows to 0.25, so its scale of 0.5 survived muting.
        source.Volume = 0.5f;
        Assert.Equal([0.5f, 0.25f], device.Voices.Select(v => v.Volume));

        // Values above 1 are clamped when set.
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Its_sounds_stop_when_it_goes_away(string how)
    {
        source.Play();
        source.PlayOneShot(ding);
        switch (how)
        {
            case "deactivate": source.GameObject.SetActive(false); break;
            case "disable": source.Enabled = false; break;
            // Destroy is given a frame to take effect, while the other two cases must silence the
            // sounds at once.
            default: Component.Destroy(source.GameObject); world.Step(); break;
        }
        Assert.Empty(device.Sounding);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_play()
    {
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(ding);
        // Voices, not Sounding, is checked: the device must not have been asked at all.
        Assert.Empty(device.Voices);
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("WRN") && l.Contains("Speaker"));
    }

    [Fact]
    public void PlayOnAwake_plays_when_the_object_wakes()
    {
        AudioSource music = null!;
        world.Load("music", _ =>
        {
            // Clip and PlayOnAwake are set after AddComponent, so this works only if waking waits
            // until the callback has finished.
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.Clip = second;
            music.PlayOnAwake = true;
        });
        Assert.True(music.IsPlaying);
        Assert.Single(device.Sounding);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_starts_again_on_the_device_each_time_it_ends()
    {
        source.Loop = true;
        source.Play();
        // Passes start at 0, 1 and 2 s, which gives three voices and a position 0.5 s into the
        // third. The first two must have been stopped, since a single one still sounds.
        world.RunFor(2.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.02);
        Assert.Equal(3, device.Voices.Count);
        Assert.Single(device.Sounding);

        // Clearing Loop after the first pass ends playback on the next step, not at the end of the
        // current pass.
        source.Loop = false;
        world.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_steer_the_originals_sounds()
    {
        source.Play();
        var copy = world.Runtime.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        copy.Stop();
        copy.Volume = 0.1f;
        Assert.True(source.IsPlaying);
        // One voice, still running at full volume: neither the copy's Stop nor its Volume reached
        // the original's sound.
        Assert.Equal([(false, 1f)], device.Voices.Select(v => (v.Stopped, v.Volume)));
    }
}
