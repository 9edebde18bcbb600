using HeroCity.Platform.Audio;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Audio;

/// <summary>The music and effects volumes each scale only their own sounds, under the master volume.</summary>
public sealed class MixerVolumeTests
{
    [Theory]
    // clip, music volume, effects volume, master, heard (the clip is a steady 0.5)
    [InlineData(SoundBank.LevelMusic, 0.5f, 0.2f, 1f, 0.25f)]
    [InlineData("punch", 0.5f, 0.2f, 1f, 0.1f)]
    [InlineData(SoundBank.MenuMusic, 0f, 1f, 1f, 0f)]
    [InlineData("punch", 1f, 0f, 1f, 0f)]
    [InlineData(SoundBank.BossMusic, 0.5f, 1f, 0.5f, 0.125f)]
    public void Each_volume_scales_its_own_sounds(string clipName, float music, float effects, float master, float heard)
    {
        var clip = new AudioClip(clipName, Enumerable.Repeat(0.5f, 22050).ToArray());
        AudioSource source = null!;
        var engine = TestEngine.WithEmptyScene(e => source = e.CreateObject("Speaker").AddComponent<AudioSource>(s => s.Clip = clip));
        var audio = AudioSystem.For(engine);
        engine.Frames(1);
        audio.Mixer.MusicVolume = music;
        audio.Mixer.EffectsVolume = effects;
        audio.Volume = master;
        source.Play();
        engine.Frames(1);
        var block = new float[64];
        audio.Mixer.Mix(block, 22050);
        Assert.Equal(heard, block[32], 3);
    }
}
