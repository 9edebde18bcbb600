/*
 * Checks audio sources by mixing blocks straight from the engine's mixer, so no sound device is
 * needed. A constant-level clip makes the mixed sample equal to the product of the gains in force,
 * and frame stepping runs clips out as time passes. The tests cover volume and mute, one-shots,
 * enabling and destroying, distance and panning, a missing device, and what happens when more
 * sounds play than there are voices.
 */
using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// One second of a steady 0.5 at the 22050 rate used for mixing. With no waveform in it, a
    /// sample read anywhere in the clip shows the gain directly.
    /// </summary>
    private static readonly AudioClip Level = new("level", Enumerable.Repeat(0.5f, 22050).ToArray());

    private static (Engine Engine, AudioSource Source) Scene(Action<AudioSource>? configure = null)
    {
        AudioSource source = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            source = e.CreateObject("Speaker").AddComponent<AudioSource>(s =>
            {
                s.Clip = Level;
                // Runs after the default clip is set and inside the AddComponent callback, so a
                // test can replace the clip and its settings hold before the source first comes
                // alive, as PlayOnEnable needs.
                configure?.Invoke(s);
            });
        });
        AudioSystem.For(engine);
        engine.Frames(1);
        return (engine, source);
    }

    /// <summary>What the device would hear next: one block from the mixer.</summary>
    private static float Heard(Engine engine)
    {
        var block = new float[64];
        AudioSystem.For(engine).Mixer.Mix(block, 22050);
        // A sample from the middle of the block is read, away from its edges. Mixing also takes
        // from the playing voices, so each call hears a later stretch.
        return block[32];
    }

    /// <summary>
    /// The expected value is the clip's 0.5 times both volumes, or zero under either mute. The last
    /// row gives 0.5 × 0.8 × 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f, 0.5f)]
    [InlineData(0.5f, false, false, 1f, 0.25f)]
    [InlineData(1f, true, false, 1f, 0f)]
    [InlineData(1f, false, true, 1f, 0f)]
    [InlineData(0.8f, false, false, 0.5f, 0.2f)]
    public void Volume_and_mute_of_the_source_and_the_whole_game_scale_what_is_heard(float volume, bool mute, bool globalMute, float globalVolume, float expected)
    {
        var (engine, source) = Scene();
        source.Play();
        // Volume and mute change after Play, so the rows also show that a voice already sounding
        // follows them by the next frame.
        source.Volume = volume;
        source.Mute = mute;
        AudioSystem.For(engine).Muted = globalMute;
        AudioSystem.For(engine).Volume = globalVolume;
        engine.Frames(1);
        Assert.Equal(expected, Heard(engine), 3);
        Assert.True(source.IsPlaying, "A muted source still plays, silently.");
    }

    [Fact]
    public void A_one_shot_plays_over_the_source_at_its_own_share_of_the_volume()
    {
        var (engine, source) = Scene(s => s.Volume = 0.8f);
        source.PlayOneShot(Level, 0.5f);
        engine.Frames(1);
        // The clip's 0.5, the source's 0.8 and the shot's 0.5 multiply to 0.2. IsPlaying stays
        // false because it speaks for the source's own clip, not for its one-shots.
        Assert.Equal(0.2f, Heard(engine), 3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_clip_still_ends_after_its_length_and_a_loop_keeps_going()
    {
        var (engine, once) = Scene();
        AudioSource loop = null!;
        loop = engine.CreateObject("Loop").AddComponent<AudioSource>(s =>
        {
            s.Clip = Level;
            s.Loop = true;
        });
        engine.Frames(1);
        once.Play();
        loop.Play();
        // The clip lasts 60 frames. After 55 it still plays and after 65 it has ended, while the
        // loop has wrapped round to about 0.083 s.
        engine.Frames(55);
        Assert.True(once.IsPlaying);
        engine.Frames(10);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.PlaybackTime, 0.05f, 0.15f);
    }

    [Fact]
    public void Destroying_or_disabling_a_source_silences_it_and_its_one_shots()
    {
        var (engine, source) = Scene();
        source.Play();
        source.PlayOneShot(Level);
        engine.Frames(1);
        Assert.Equal(2, AudioSystem.For(engine).Mixer.ActiveVoices);
        source.Enabled = false;
        // No frame is stepped here: disabling must free both voices at once.
        Assert.Equal(0, AudioSystem.For(engine).Mixer.ActiveVoices);
        var lines = new List<string>();
        using var sink = HeroCity.Platform.Log.AddSink((_, l) => lines.Add(l));
        source.Play();
        source.PlayOneShot(Level);
        Assert.Equal(0, AudioSystem.For(engine).Mixer.ActiveVoices);
        // Two refused calls on the disabled source leave one log line between them.
        Assert.Single(lines);
        source.Enabled = true;
        source.Play();
        engine.Destroy(source.SceneObject);
        // Unlike disabling, the result of Destroy is only looked at after a frame has passed.
        engine.Frames(1);
        Assert.Equal(0, AudioSystem.For(engine).Mixer.ActiveVoices);
    }

    [Fact]
    public void A_source_set_to_play_when_enabled_starts_again_each_time_its_object_comes_back()
    {
        var (engine, steps) = Scene(s =>
        {
            s.Loop = true;
            s.PlayOnEnable = true;
        });
        Assert.True(steps.IsPlaying);
        steps.SceneObject.SetActive(false);
        Assert.False(steps.IsPlaying);
        steps.SceneObject.SetActive(true);
        engine.Frames(1);
        Assert.True(steps.IsPlaying);
        // One voice shows that the restart did not stack on top of the voice from before the
        // object was switched off.
        Assert.Equal(1, AudioSystem.For(engine).Mixer.ActiveVoices);
    }

    [Fact]
    public void Spatial_sources_fade_with_distance_from_the_listener()
    {
        var (engine, near) = Scene(s => s.Spatial = true);
        engine.CreateObject("Ears").AddComponent<AudioListener>();
        var far = engine.CreateObject("Far").AddComponent<AudioSource>(s =>
        {
            s.Clip = Level;
            s.Spatial = true;
        });
        far.Transform.Position = new HeroCity.Platform.Mathematics.Vec3(0, 0, 200);
        engine.Frames(1);
        // The far source is heard alone first, so its zero cannot be hidden by the near one. The
        // near source shares the listener's position and then comes through at the full 0.5.
        far.Play();
        engine.Frames(1);
        Assert.Equal(0f, Heard(engine), 3);
        near.Play();
        engine.Frames(1);
        Assert.Equal(0.5f, Heard(engine), 3);
    }

    [Fact]
    public void In_stereo_a_sound_to_the_listeners_right_is_louder_on_the_right()
    {
        var (engine, side) = Scene(s => s.Spatial = true);
        var ears = engine.CreateObject("Ears");
        ears.AddComponent<AudioListener>();
        ears.Transform.Rotation = HeroCity.Platform.Mathematics.Quat.Euler(0, 90, 0);
        side.Transform.Position = new HeroCity.Platform.Mathematics.Vec3(0, 0, -10);
        engine.Frames(1);
        side.Play();
        engine.Frames(1);
        // Stereo samples alternate left and right, so 128 values are 64 pairs, and indices 64 and
        // 65 are the two sides of pair 32.
        var block = new float[128];
        AudioSystem.For(engine).Mixer.Mix(block, 22050, channels: 2);
        // The listener faces +x, so a sound at −z is on its right.
        Assert.True(block[65] > 2f * block[64], $"left {block[64]:0.000}, right {block[65]:0.000}");
        Assert.True(block[64] > 0f, "A sound off to one side is still heard a little on the other.");
    }

    [Fact]
    public void A_flat_sound_can_be_panned_by_hand_and_mono_output_ignores_the_pan()
    {
        var (engine, source) = Scene(s => s.PanStereo = -1f);
        source.Play();
        engine.Frames(1);
        var stereo = new float[128];
        AudioSystem.For(engine).Mixer.Mix(stereo, 22050, channels: 2);
        Assert.Equal((0.5f, 0f), (stereo[64], stereo[65]));
        // The same voice mixed to one channel keeps its full 0.5, although the right side alone
        // would have been silent.
        Assert.Equal(0.5f, Heard(engine), 3);
    }

    [Fact]
    public void A_backend_without_a_device_is_replaced_by_silence_with_one_log_line()
    {
        var (engine, source) = Scene();
        var lines = new List<string>();
        using var sink = HeroCity.Platform.Log.AddSink((_, l) => lines.Add(l));
        var dead = new DeadBackend();
        AudioSystem.For(engine).UseBackend(dead);
        Assert.True(dead.Disposed);
        Assert.IsType<SilentAudioBackend>(AudioSystem.For(engine).Backend);
        Assert.Single(lines, l => l.Contains("runs silently"));
        source.Play();
        // Seventy frames exceed the one-second clip, so it ends only if the silent replacement
        // still moves playback on.
        engine.Frames(70);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void When_every_voice_is_busy_the_quietest_sound_gives_way_and_the_music_plays_on()
    {
        var (engine, music) = Scene(s => s.Loop = true);
        music.Play();
        var loops = new List<AudioSource>();
        // Counting from 1 leaves one voice for the music, so the hums fill the mixer exactly.
        // Their volumes climb from 0.21 in steps of 0.01, which makes loops[0] the quietest.
        for (int i = 1; i < AudioMixer.MaxVoices; i++)
        {
            var hum = engine.CreateObject("Hum " + i).AddComponent<AudioSource>(s =>
            {
                s.Clip = Level;
                s.Loop = true;
                s.Volume = 0.2f + i * 0.01f;
            });
            loops.Add(hum);
        }
        engine.Frames(1);
        foreach (var hum in loops) hum.Play();
        engine.Frames(1);
        var late = engine.CreateObject("Late").AddComponent<AudioSource>(s => s.Clip = Level);
        engine.Frames(1);
        late.Play();
        // Checked straight after Play with no frame between, because the voice is handed over
        // within that call.
        Assert.True(music.IsPlaying);
        Assert.True(late.IsPlaying);
        Assert.False(loops[0].IsPlaying, "The quietest loop should have given way.");
    }

    [Fact]
    public void Dozens_of_loud_sounds_at_once_never_clip()
    {
        var (engine, source) = Scene();
        // Sixty shots at 0.5 would sum to 30 if all were added plainly. The voice limit drops
        // some, and the rest must still be held within ±1.
        for (int i = 0; i < 60; i++) source.PlayOneShot(Level, 1f);
        engine.Frames(1);
        var block = new float[256];
        AudioSystem.For(engine).Mixer.Mix(block, 22050);
        Assert.Equal(AudioMixer.MaxVoices, AudioSystem.For(engine).Mixer.ActiveVoices);
        Assert.All(block, s => Assert.InRange(s, -1f, 1f));
        // Staying in range by turning the mix down to a whisper would not pass: it has to remain
        // close to full level.
        Assert.True(block[100] > 0.9f);
    }

    /// <summary>
    /// Reports itself unavailable, and throws if pumped, so a system that kept using it would fail
    /// the test rather than pass unnoticed.
    /// </summary>
    private sealed class DeadBackend : IAudioBackend
    {
        public bool Disposed;
        public string Name => "no device";
        public bool IsAvailable => false;
        public int SampleRate => 44100;
        public void Pump(AudioMixer mixer, float realDelta) => throw new InvalidOperationException("never pumped");
        public void Dispose() => Disposed = true;
    }
}
