/*
 * Inspects the samples of the built-in sounds directly, with no engine or mixer involved. It
 * checks that clips are finite, loud enough and of sensible length, that loops close smoothly, and
 * that synthesis gives the same samples every time.
 */
using System.Diagnostics;
using HeroCity.Platform.Audio;

namespace HeroCity.Tests.Platform.Audio;

public sealed class SoundBankTests
{
    [Fact]
    public void Every_clip_is_synthesised_audible_and_within_range()
    {
        Assert.True(SoundBank.All.Count >= 30);
        foreach (var clip in SoundBank.All)
        {
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                // Checked sample by sample because a NaN would carry through MathF.Max into the
                // peak, which could not tell where the trouble lay.
                Assert.True(float.IsFinite(s), $"{clip.Name} has a non-finite sample.");
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.Length, 0.04f, 30f);
        }
    }

    [Theory]
    [InlineData(SoundBank.Footsteps)]
    [InlineData(SoundBank.Engine)]
    [InlineData(SoundBank.Wind)]
    [InlineData(SoundBank.Zipline)]
    [InlineData(SoundBank.MenuMusic)]
    [InlineData(SoundBank.LevelMusic)]
    [InlineData(SoundBank.BossMusic)]
    public void Loops_join_without_a_jump_at_the_seam(string name)
    {
        var s = SoundBank.Get(name).Samples;
        float seam = MathF.Abs(s[0] - s[^1]);
        float typicalStep = 0f;
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        // The clip's own largest step is the yardstick: with a largest inner step of 0.08, a seam
        // of 0.05 passes and one of 0.1 fails as a click.
        Assert.True(seam <= typicalStep, $"{name}: seam step {seam:0.###} is larger than any step inside ({typicalStep:0.###}).");
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        Assert.Equal(SoundSynth.Explosion().Samples, SoundSynth.Explosion().Samples);
        Assert.Equal(SoundSynth.HurtVoice().Samples, SoundSynth.HurtVoice().Samples);
    }
}
