/*
 * Checks the video player's clock, its picture and its sound in a stepped test world. Scene builds
 * a player and its target image, then each test moves game time with world.Step and reads the
 * player's state. Pictures are decoded on a worker in real time, so tests that look at one pause
 * the player first and let the host run until the wanted frame is shown. Sound goes to a fake
 * device, whose voices record what the player asked for.
 */
using Zuvi.Engine.Tests.Audio;

namespace Zuvi.Engine.Tests.Video;

/// <summary>The fixture clip lasts 5/12 s: 25 frames of the test world's 1/60 s.</summary>
public sealed class VideoPlayerTests : IDisposable
{
    readonly VideoAssets assets = new();
    readonly TestWorld world = new();
    readonly FakeAudioDevice device = new();
    VideoPlayer player = null!;
    RawImage image = null!;

    public VideoPlayerTests()
    {
        world.Runtime.Audio = device;
        world.Runtime.Resources.AssetsDirectory = assets.Folder;
    }

    public void Dispose()
    {
        world.Dispose();
        assets.Dispose();
    }

    /// <summary>
    /// Sets image and player, which are null until this has run, so a test calls it before anything
    /// else. A sound file for the clip must already be in the folder, since the clip is loaded
    /// here.
    /// </summary>
    void Scene(string clip = "cores", bool playOnAwake = false)
    {
        world.Load("video", _ =>
        {
            image = new GameObject("Tela").AddComponent<RawImage>();
            player = new GameObject("Video").AddComponent<VideoPlayer>();
            player.PlayOnAwake = playOnAwake;
            player.Target = VideoTarget.RawImage;
            player.TargetImage = image;
            player.Clip = world.Runtime.Resources.Load<VideoClip>("Videos/" + clip);
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void Time_follows_scaled_game_time(float timeScale)
    {
        Scene(playOnAwake: true);
        Assert.True(player.IsPlaying);
        world.Runtime.Time.TimeScale = timeScale;
        world.Step(12);
        Assert.Equal(0.2f * timeScale, player.Time, 0.001);
        Assert.True(player.IsPlaying); // a still game holds the video; it has not ended
        // Twelve steps are 0.2 s. At scale 1 that is 0.2 × 12 = 2.4, frame 2; at 0.3 it is 0.72,
        // frame 0.
        Assert.Equal((int)(0.2f * timeScale * 12 + 1e-4), player.Frame);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_goes_on_from_there()
    {
        Scene();
        player.Play();
        world.Step(6);
        player.Pause();
        // Half a second, longer than the whole clip: if time still ran, the clip would have ended.
        world.Step(30);
        Assert.Equal((false, true), (player.IsPlaying, player.IsPaused));
        Assert.Equal(0.1f, player.Time, 0.001);
        player.Play();
        world.Step(6);
        Assert.Equal(0.2f, player.Time, 0.001);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_at_its_end_and_plays_again_from_the_start()
    {
        Scene();
        player.Play();
        // 24 steps are 0.4 s, just short of the end at 25, and two more go past it. Neither check
        // stands on the end itself, where rounding would decide.
        world.Step(24);
        Assert.True(player.IsPlaying);
        world.Step(2);
        Assert.False(player.IsPlaying);
        // The time is held at exactly the length, and the frame at the last one, 4, rather than 5.
        Assert.Equal(player.Length, player.Time);
        Assert.Equal(4, player.Frame);
        player.Play();
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void A_looping_clip_goes_round()
    {
        Scene();
        player.IsLooping = true;
        player.Play();
        world.Step(30); // 0.5 s: 1/12 s into the second round
        Assert.True(player.IsPlaying);
        // The time past the end carries over into the next round instead of being dropped. It
        // lands on the border between frames 0 and 1, and must count as frame 1.
        Assert.Equal(0.5f - 5 / 12f, player.Time, 0.001);
        Assert.Equal(1, player.Frame);
    }

    [Fact]
    public void Stop_goes_back_to_the_start_with_no_picture()
    {
        Scene();
        player.Play();
        world.Step(10);
        player.Stop();
        // A ShownFrame of -1 stands for no picture, as 0 is a real frame.
        Assert.Equal((false, false, 0f, -1, false), (player.IsPlaying, player.IsPaused, player.Time, player.ShownFrame, player.HasPicture));
    }

    [Fact]
    public void The_picture_is_the_frame_at_the_time_decoded_off_the_main_thread()
    {
        Scene();
        player.Play();
        world.Step(16); // 0.27 s: frame 3, the white one
        // Holds the time inside frame 3. Without it the clip could run on to its end while the
        // worker is still decoding.
        player.Pause();
        // The sleep gives the worker real time between looks, and the limit turns a frame that
        // never comes into a failure.
        Assert.True(world.Host.RunUntil(() => { Thread.Sleep(1); return player.ShownFrame == 3; }, timeoutSeconds: 60),
            $"frame {player.ShownFrame} is shown");
        var texture = player.Texture!;
        Assert.Same(texture, image.Texture);
        Assert.True(texture.Rgba[0] > 240 && texture.Rgba[1] > 240 && texture.Rgba[2] > 240, "frame 3 is white");
        int version = texture.Version;
        world.Step(5);
        Assert.Equal(version, texture.Version); // a picture that does not change is not uploaded again
    }

    [Fact]
    public void A_shown_frame_comes_with_the_mipmap_chain_of_its_pixels()
    {
        Scene();
        player.Play();
        world.Step(16);
        player.Pause();
        Assert.True(world.Host.RunUntil(() => { Thread.Sleep(1); return player.ShownFrame == 3; }, timeoutSeconds: 60),
            $"frame {player.ShownFrame} is shown");
        var texture = player.Texture!;
        var expected = new byte[TextureLevels.ByteSize(texture.Width, texture.Height)];
        TextureLevels.Build(texture.Rgba, texture.Width, texture.Height, expected);
        Assert.NotNull(texture.Levels);
        // Levels may be longer than the chain needs, so only the chain's own length is compared.
        Assert.True(expected.AsSpan().SequenceEqual(texture.Levels.AsSpan(0, expected.Length)), "the chain is the shown frame's");
    }

    // The worker makes later frames in chains that left its ring: never in the one shown, whose picture stays.
    [Fact]
    public void Round_a_looping_clip_the_shown_chain_keeps_its_frame_while_the_worker_decodes_ahead()
    {
        Scene();
        player.IsLooping = true;
        player.Play();
        // Tells arrays apart by identity, not content, to count how many the player really uses.
        var chains = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        // Three rounds of the five frames, 15 in all.
        const int Shown = 3 * VideoAssets.Frames;
        for (int i = 0; i < Shown; i++)
        {
            player.Pause();
            Assert.True(world.Host.RunUntil(() => { Thread.Sleep(1); return player.ShownFrame == player.Frame; }, timeoutSeconds: 60),
                $"frame {player.Frame} is shown");
            Thread.Sleep(20); // the worker decodes the next frames, putting some out of the ring
            world.Step();
            var texture = player.Texture!;
            var chain = texture.Levels!;
            var (r, g, b) = VideoAssets.Colours[player.ShownFrame];
            // Where the chain's last pixel starts. Each frame has a single colour, so the first
            // and last pixels should both be near it, and a chain partly overwritten by another
            // frame would show at one end.
            int last = TextureLevels.ByteSize(texture.Width, texture.Height) - 4;
            foreach (int at in new[] { 0, last })
                Assert.True(Math.Abs(chain[at] - r) < 40 && Math.Abs(chain[at + 1] - g) < 40 && Math.Abs(chain[at + 2] - b) < 40,
                    $"frame {player.ShownFrame} at byte {at}: ({chain[at]}, {chain[at + 1]}, {chain[at + 2]})");
            chains.Add(chain);
            player.Play();
            world.Step(5); // 1/12 s: the next frame
        }
        // Fewer arrays than frames shown means that at least one was used again, so the checks
        // above did run against reused memory.
        Assert.True(chains.Count < Shown, $"{chains.Count} chains for {Shown} frames shown: none was made again");
    }

    [Fact]
    public void A_jump_past_the_decoded_frames_keeps_the_shown_chain_until_the_new_frame_is_there()
    {
        Scene();
        player.Play();
        // Pausing at once keeps the time at 0, so frame 0 is the one waited for.
        player.Pause();
        Assert.True(world.Host.RunUntil(() => { Thread.Sleep(1); return player.ShownFrame == 0; }, timeoutSeconds: 60), "frame 0 is shown");
        Thread.Sleep(50); // frames 0 to 3 decoded: the ring is full
        var chain = player.Texture!.Levels!;

        player.Play();
        // One step is now 20/60 s, and 1/3 × 12 = 4, so the player jumps straight to frame 4.
        world.Runtime.Time.TimeScale = 20;
        world.Step(); // a third of a second: frame 4, not decoded yet, puts frame 0 out of the ring
        world.Runtime.Time.TimeScale = 1;
        player.Pause();
        Thread.Sleep(100); // frame 4 is decoded meanwhile
        // The host has not run during the sleep, so the finished frame 4 is not taken up yet and
        // frame 0 must still be whole.
        Assert.Equal(0, player.ShownFrame);
        Assert.Same(chain, player.Texture.Levels);
        Assert.True(chain[0] > 200 && chain[1] < 50 && chain[2] < 50, $"frame 0 is still red: ({chain[0]}, {chain[1]}, {chain[2]})");
        Assert.True(world.Host.RunUntil(() => { Thread.Sleep(1); return player.ShownFrame == 4; }, timeoutSeconds: 60), "frame 4 is shown");
    }

    [Fact]
    public void A_missing_clip_has_length_0_and_does_not_play()
    {
        // The folder has no such video, so the load finds nothing and logs the path.
        Scene(clip: "video3");
        player.Play();
        world.Step();
        Assert.Equal((0f, false, false), (player.Length, player.IsPlaying, player.HasPicture));
        Assert.Contains(world.Runtime.Log.Recent, l => l.Contains("Videos/video3"));
    }

    [Fact]
    public void The_sound_starts_with_the_picture_holds_with_it_and_stops_with_it()
    {
        File.Copy(Path.Combine(Path.GetDirectoryName(VideoAssets.FixtureFile("x"))!, "..", "..", "Audio", "Fixtures", "tone.ogg"),
            Path.Combine(assets.Videos, "cores.ogg"));
        Scene();
        player.Play();
        // The voice exists as soon as Play returns, with no step between.
        var voice = Assert.Single(device.Voices);
        Assert.Same(player.Clip!.Audio, voice.Clip);

        // A change of time scale reaches the voice on the next step: slow time lowers the pitch,
        // and a scale of 0 pauses the voice. Pause and Play act on it at once.
        world.Runtime.Time.TimeScale = 0.3f;
        world.Step();
        Assert.Equal((false, 0.3f), (voice.Paused, voice.Pitch));
        world.Runtime.Time.TimeScale = 0f;
        world.Step();
        Assert.True(voice.Paused);
        world.Runtime.Time.TimeScale = 1f;
        world.Step();
        player.Pause();
        Assert.True(voice.Paused);
        player.Play();
        Assert.False(voice.Paused);

        // The tone lasts 0.5 s and the picture 5/12 s, so the sound is stopped by the picture's
        // end. One voice served throughout: going on after a pause did not start a second.
        world.Step(30);
        Assert.False(player.IsPlaying);
        Assert.True(voice.Stopped);
        Assert.Single(device.Voices);
    }

    [Fact]
    public void Deactivating_the_player_stops_it_and_a_copy_plays_on_its_own()
    {
        Scene(playOnAwake: true);
        // Puts the original at 0.1 s, so the copy's time of 0 shows that it starts afresh instead
        // of taking over the position.
        world.Step(6);
        var copy = world.Runtime.Instantiate(player);
        Assert.True(copy.IsPlaying);
        Assert.Equal(0f, copy.Time);
        player.GameObject.SetActive(false);
        world.Step(6);
        // Deactivating goes back to 0, as Stop does, where Pause would keep the time.
        Assert.Equal((false, 0f), (player.IsPlaying, player.Time));
        Assert.Equal(0.1f, copy.Time, 0.001);
    }
}
