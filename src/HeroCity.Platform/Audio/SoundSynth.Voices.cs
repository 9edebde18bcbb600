/*
 * Synthesises shouts and grunts by passing a buzz and breath noise through three resonators tuned
 * to vowels. Voice covers the single-shout clips: VoiceSamples makes the raw samples, then they
 * are normalized to 0.8 and named. JumpVoice calls VoiceSamples twice and joins the results
 * itself. Pitch (f0From to f0To) and vowel glide independently over the full duration, and
 * formantScale moves only the resonances. The seed fixes the breath noise, so changing it alters
 * the clip.
 */
namespace HeroCity.Platform.Audio;

public static partial class SoundSynth
{
    /// <summary>The first three formants of a vowel, in Hz.</summary>
    private readonly record struct Vowel(float F1, float F2, float F3)
    {
        public static readonly Vowel A = new(730f, 1090f, 2440f);
        public static readonly Vowel Uh = new(640f, 1190f, 2390f);
        public static readonly Vowel U = new(440f, 1020f, 2240f);
        public static readonly Vowel O = new(570f, 840f, 2410f);
        public static readonly Vowel I = new(300f, 2200f, 2950f);
    }

    /// <summary>
    /// Variants count from 0 while the names count from 1. Any number but 1 or 2 yields
    /// AttackVoice1, so listing a fourth variant in SoundBank would clash on that name.
    /// </summary>
    public static AudioClip AttackVoice(int variant) => variant switch
    {
        1 => Voice(SoundBank.AttackVoice2, 0.36f, 150f, 125f, Vowel.I, Vowel.A, breath: 0.15f, lead: 0.035f, seed: 202),
        2 => Voice(SoundBank.AttackVoice3, 0.2f, 165f, 140f, Vowel.Uh, Vowel.Uh, breath: 0.2f, lead: 0.04f, seed: 203),
        _ => Voice(SoundBank.AttackVoice1, 0.28f, 155f, 118f, Vowel.A, Vowel.A, breath: 0.18f, lead: 0.045f, seed: 201),
    };

    public static AudioClip HurtVoice() => Voice(SoundBank.HurtVoice, 0.42f, 135f, 82f, Vowel.Uh, Vowel.U, breath: 0.25f, lead: 0.02f, seed: 211);

    /// <summary>A lighter hurt voice for slighter heroes.</summary>
    public static AudioClip HurtVoiceHigh() =>
        Voice(SoundBank.HurtVoiceHigh, 0.38f, 235f, 150f, Vowel.Uh, Vowel.U, breath: 0.25f, lead: 0.02f, formantScale: 1.15f, seed: 212);

    /// <summary>The take-off shout of a stunt: "hup — yah!".</summary>
    public static AudioClip JumpVoice()
    {
        var first = VoiceSamples(0.16f, 160f, 150f, Vowel.Uh, Vowel.Uh, 0.2f, 0.04f, 1f, 0f, 221);
        var second = VoiceSamples(0.42f, 175f, 135f, Vowel.I, Vowel.A, 0.15f, 0.02f, 1f, 0f, 222);
        var b = Buffer(0.66f);
        MixInto(b, first, 1f);
        // The second syllable starts at 0.22 s, 0.06 s after the first ends, and finishes at 0.64
        // s. Raw samples are joined before normalizing so the two keep their relative loudness.
        MixInto(b, second, 1f, Index(0.22f));
        return Clip(SoundBank.JumpVoice, Normalize(b, 0.8f));
    }

    public static AudioClip EnemyGrunt() => Voice(SoundBank.EnemyGrunt, 0.36f, 98f, 76f, Vowel.O, Vowel.Uh, breath: 0.3f, lead: 0.03f, formantScale: 0.92f, seed: 231);

    /// <summary>
    /// The only voice with growl: at 0.6 the buzz level swings between 1.0 and 0.4, 31 times a
    /// second.
    /// </summary>
    public static AudioClip BruteRoar() =>
        Voice(SoundBank.BruteRoar, 1.2f, 72f, 58f, Vowel.A, Vowel.O, breath: 0.45f, lead: 0.06f, formantScale: 0.85f, growl: 0.6f, seed: 241);

    /// <summary>
    /// Unlike the other voices its pitch rises, from 120 to 185 Hz, on an unchanged vowel.
    /// </summary>
    public static AudioClip MagicCastVoice() => Voice(SoundBank.MagicCast, 0.7f, 120f, 185f, Vowel.A, Vowel.A, breath: 0.5f, lead: 0.08f, seed: 251);

    private static AudioClip Voice(string name, float duration, float f0From, float f0To, Vowel from, Vowel to,
        float breath, float lead, float formantScale = 1f, float growl = 0f, uint seed = 1) =>
        Clip(name, Normalize(VoiceSamples(duration, f0From, f0To, from, to, breath, lead, formantScale, growl, seed), 0.8f));

    /// <summary>
    /// A short shout: a glottal buzz gliding in pitch (breath noise mixed in, a breathy "h" before it), shaped by
    /// three formant resonators that glide from one vowel to the next.
    /// </summary>
    private static float[] VoiceSamples(float duration, float f0From, float f0To, Vowel from, Vowel to,
        float breath, float lead, float formantScale, float growl, uint seed)
    {
        var source = Buffer(duration);
        var rng = new Rng(seed);
        int leadSamples = Index(lead), n = source.Length;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            float t = (float)i / Rate;
            float f0 = f0From + (f0To - f0From) * x;
            // Phase is summed sample by sample because the pitch glides; multiplying the current
            // pitch by the time would bend it too far.
            phase += f0 / Rate;
            // No buzz during the lead, then a 20 ms rise, so the voice does not snap in after the
            // breath.
            float voiced = i < leadSamples ? 0f : MathF.Min(1f, (i - leadSamples) / (0.02f * Rate));
            float body = Osc(SynthWave.Saw, phase) * voiced;
            if (growl > 0f) body *= 1f - growl * 0.5f * (1f + MathF.Sin(t * MathF.Tau * 31f));
            float air = rng.NextSigned() * (i < leadSamples ? 0.9f : breath);
            // The last 35% fades out, squared below: at x = 0.825 release is 0.5 and the level
            // 0.25.
            float release = x > 0.65f ? 1f - (x - 0.65f) / 0.35f : 1f;
            source[i] = (body + air) * release * release * EndFade(i, n);
        }
        LowPass(source, 3500f);
        var out1 = BandPass(source, from.F1 * formantScale, to.F1 * formantScale, 6f);
        var out2 = BandPass(source, from.F2 * formantScale, to.F2 * formantScale, 10f);
        var out3 = BandPass(source, from.F3 * formantScale, to.F3 * formantScale, 16f);
        var voice = new float[n];
        MixInto(voice, out1, 1f);
        // Higher formants are mixed in more quietly, so the first one dominates.
        MixInto(voice, out2, 0.55f);
        MixInto(voice, out3, 0.25f);
        return voice;
    }
}
