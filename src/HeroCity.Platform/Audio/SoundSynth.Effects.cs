/*
 * Builds the one-shot effects, the ambient loops and the two jingles. Each recipe starts from a
 * zeroed Buffer, lets Tone and Noise add layers into it, filters where needed, then goes through
 * Normalize and Clip. Layers sum without a limit, so Normalize comes last, and its peak sets how
 * loud a clip is against the others: 0.95 for the explosion, 0.35 for the alarm. Within a noisy
 * recipe one Rng feeds timing, pitch and noise in call order, so moving or lengthening a noise
 * layer changes the random values of those after it.
 */
namespace HeroCity.Platform.Audio;

public static partial class SoundSynth
{
    public static AudioClip Click()
    {
        var b = Buffer(0.06f);
        // A decay of 70 per second leaves about 1.5% of the level after 60 ms (e^-4.2), so the
        // falling tone is heard as a tick rather than a note.
        Tone(b, 0f, 0.06f, 1900f, 1100f, SynthWave.Sine, 0.8f, 0.001f, 70f);
        var rng = new Rng(11);
        Noise(b, 0f, 0.012f, 0.25f, ref rng, 0.0005f, 300f, 6000f);
        return Clip(SoundBank.Click, Normalize(b, 0.7f));
    }

    public static AudioClip Coin()
    {
        var b = Buffer(0.45f);
        Tone(b, 0f, 0.08f, 988f, 988f, SynthWave.Square, 0.5f, 0.002f, 4f);
        // The second note starts 10 ms before the first ends, so there is no gap between them; the
        // sine below doubles it an octave up (2638 = 2 × 1319).
        Tone(b, 0.07f, 0.38f, 1319f, 1319f, SynthWave.Square, 0.5f, 0.002f, 9f);
        Tone(b, 0.07f, 0.38f, 2638f, 2638f, SynthWave.Sine, 0.15f, 0.002f, 12f);
        return Clip(SoundBank.Coin, Normalize(b, 0.6f));
    }

    /// <summary>A shower of coins for prizes and mission pay-outs.</summary>
    public static AudioClip Coins()
    {
        var b = Buffer(1.1f);
        var rng = new Rng(5);
        for (int i = 0; i < 7; i++)
        {
            // The jitter (under 0.04 s) is smaller than the 0.11 s spacing, so coins stay in
            // order; the last starts before 0.70 s and its 0.3 s tail fits the 1.1 s buffer.
            float at = i * 0.11f + rng.Next01() * 0.04f;
            float f = 1200f + rng.Next01() * 700f;
            Tone(b, at, 0.3f, f, f, SynthWave.Square, 0.35f, 0.002f, 10f);
            // 2.01 rather than 2 keeps the overtone slightly off the octave, so it drifts against
            // the main tone.
            Tone(b, at, 0.3f, f * 2.01f, f * 2.01f, SynthWave.Sine, 0.12f, 0.002f, 14f);
        }
        return Clip(SoundBank.Coins, Normalize(b, 0.6f));
    }

    public static AudioClip Punch()
    {
        var b = Buffer(0.25f);
        Tone(b, 0f, 0.22f, 130f, 45f, SynthWave.Sine, 1f, 0.001f, 22f);
        var rng = new Rng(21);
        // The last two arguments glide the low-pass from 2200 down to 600 Hz, so the hit starts
        // bright and ends dull.
        Noise(b, 0f, 0.12f, 0.8f, ref rng, 0.0005f, 45f, 2200f, 600f);
        return Clip(SoundBank.Punch, Normalize(b, 0.85f));
    }

    public static AudioClip Kick()
    {
        var b = Buffer(0.3f);
        Tone(b, 0f, 0.28f, 95f, 38f, SynthWave.Sine, 1f, 0.001f, 14f);
        var rng = new Rng(22);
        Noise(b, 0f, 0.18f, 0.7f, ref rng, 0.0005f, 30f, 1400f, 300f);
        return Clip(SoundBank.Kick, Normalize(b, 0.9f));
    }

    public static AudioClip Swoosh()
    {
        var rng = new Rng(31);
        var src = Buffer(0.32f);
        // With no cutoff given the noise stays unfiltered, leaving the whole spectrum for the
        // band-pass to sweep from 500 to 2600 Hz.
        Noise(src, 0f, 0.32f, 1f, ref rng, 0.08f, 6f);
        var b = BandPass(src, 500f, 2600f, 2.2f);
        return Clip(SoundBank.Swoosh, Normalize(b, 0.55f));
    }

    public static AudioClip Explosion()
    {
        var b = Buffer(2.0f);
        var rng = new Rng(41);
        Noise(b, 0f, 2.0f, 1f, ref rng, 0.004f, 2.2f, 1400f, 160f);
        Tone(b, 0f, 1.2f, 70f, 28f, SynthWave.Sine, 0.9f, 0.003f, 3f);
        // The start time is drawn before Noise takes its samples from the same generator. Rng is a
        // struct, so it goes by ref; a copy would replay the same numbers.
        for (int i = 0; i < 14; i++)
            Noise(b, 0.05f + rng.Next01() * 0.9f, 0.05f, 0.35f, ref rng, 0.0005f, 60f, 5000f);
        return Clip(SoundBank.Explosion, Normalize(b, 0.95f));
    }

    public static AudioClip Splash()
    {
        var b = Buffer(1.1f);
        var rng = new Rng(51);
        Noise(b, 0f, 1.1f, 1f, ref rng, 0.01f, 3.5f, 4500f, 900f);
        Tone(b, 0f, 0.25f, 90f, 50f, SynthWave.Sine, 0.6f, 0.002f, 12f);
        for (int i = 0; i < 10; i++)
        {
            float at = 0.1f + rng.Next01() * 0.8f, f = 500f + rng.Next01() * 900f;
            // Each drop rises to 1.8 times its starting pitch within 60 ms, for example from 500
            // to 900 Hz.
            Tone(b, at, 0.06f, f, f * 1.8f, SynthWave.Sine, 0.25f, 0.003f, 40f);
        }
        return Clip(SoundBank.Splash, Normalize(b, 0.8f));
    }

    public static AudioClip ConcreteLanding()
    {
        var b = Buffer(0.4f);
        Tone(b, 0f, 0.35f, 85f, 40f, SynthWave.Sine, 1f, 0.001f, 13f);
        var rng = new Rng(61);
        Noise(b, 0f, 0.3f, 0.8f, ref rng, 0.0008f, 16f, 2800f, 500f);
        return Clip(SoundBank.ConcreteLanding, Normalize(b, 0.9f));
    }

    /// <summary>Two steps a second, each a little different, to loop while the hero walks.</summary>
    public static AudioClip Footsteps()
    {
        var b = Buffer(1.0f);
        var rng = new Rng(71);
        for (int step = 0; step < 2; step++)
        {
            // Steps fall at 0.02 s and 0.52 s; when the one-second clip repeats, the next comes at
            // 1.02 s, so the half-second pace holds across the seam.
            float at = step * 0.5f + 0.02f;
            Tone(b, at, 0.09f, 110f - step * 12f, 60f, SynthWave.Sine, 0.6f, 0.001f, 40f);
            Noise(b, at, 0.08f, 0.55f, ref rng, 0.0008f, 55f, 1500f + step * 300f, 500f);
        }
        return Clip(SoundBank.Footsteps, Normalize(b, 0.55f));
    }

    /// <summary>A motor idling: a growl whose periods fit the loop exactly, with a putter on top.</summary>
    public static AudioClip EngineLoop()
    {
        // SeamlessLoop takes 0.1 s off, leaving about 1 s, in which 12, 27, 55 and 110 Hz all
        // complete whole cycles; change a frequency or a length with that in mind.
        var b = Buffer(1.1f);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Swings the level between 0.4 and 1.0 twelve times a second.
            float putter = 0.7f + 0.3f * MathF.Sin((float)(t * Math.Tau * 12));
            float s = Osc(SynthWave.Saw, t * 55) * 0.6f + Osc(SynthWave.Square, t * 110) * 0.25f + Osc(SynthWave.Sine, t * 27) * 0.5f;
            b[i] = s * putter;
        }
        // Filtering comes before the loop is joined: the filter starts from zero, and the blend
        // then covers that start with the tail.
        LowPass(b, 900f);
        return Clip(SoundBank.Engine, Normalize(SeamlessLoop(b, 0.1f), 0.6f));
    }

    public static AudioClip FireShot()
    {
        var b = Buffer(0.7f);
        var rng = new Rng(81);
        // The hiss gets its own buffer so the band-pass shapes it alone and leaves the tone and
        // crackles at full width.
        var hiss = Buffer(0.7f);
        Noise(hiss, 0f, 0.7f, 1f, ref rng, 0.01f, 4f);
        MixInto(b, BandPass(hiss, 700f, 1800f, 1.5f), 1f);
        Tone(b, 0f, 0.5f, 260f, 820f, SynthWave.Saw, 0.3f, 0.01f, 5f);
        for (int i = 0; i < 8; i++) Noise(b, rng.Next01() * 0.55f, 0.03f, 0.3f, ref rng, 0.0005f, 80f, 6000f);
        return Clip(SoundBank.FireShot, Normalize(b, 0.75f));
    }

    public static AudioClip Gunshot()
    {
        var b = Buffer(0.45f);
        var rng = new Rng(91);
        var crack = Buffer(0.45f);
        Noise(crack, 0f, 0.45f, 1f, ref rng, 0.0003f, 20f);
        // Applied to the crack alone; run on the full mix, it would strip out the 150 to 55 Hz
        // thump added below.
        HighPass(crack, 900f);
        MixInto(b, crack, 1f);
        Tone(b, 0f, 0.2f, 150f, 55f, SynthWave.Sine, 0.8f, 0.0005f, 25f);
        return Clip(SoundBank.Gunshot, Normalize(b, 0.85f));
    }

    public static AudioClip Shatter()
    {
        var b = Buffer(0.9f);
        var rng = new Rng(101);
        Noise(b, 0f, 0.5f, 0.8f, ref rng, 0.0005f, 9f, 7000f, 2500f);
        for (int i = 0; i < 16; i++)
        {
            // Pings start within the first 0.6 s at 2500 to 6000 Hz and last 0.2 s, so the latest
            // ends by 0.8 s, inside the buffer.
            float at = rng.Next01() * 0.6f, f = 2500f + rng.Next01() * 3500f;
            Tone(b, at, 0.2f, f, f, SynthWave.Sine, 0.2f, 0.001f, 25f);
        }
        return Clip(SoundBank.Shatter, Normalize(b, 0.7f));
    }

    /// <summary>The rising shimmer of a skill coming up.</summary>
    public static AudioClip PowerUp()
    {
        var b = Buffer(0.8f);
        // Both tones climb two octaves (220 to 880, 330 to 1320), keeping the ratio 3:2 all the
        // way up.
        Tone(b, 0f, 0.8f, 220f, 880f, SynthWave.Triangle, 0.5f, 0.02f, 1.5f, vibrato: 0.02f);
        Tone(b, 0f, 0.8f, 330f, 1320f, SynthWave.Sine, 0.3f, 0.02f, 2f);
        return Clip(SoundBank.PowerUp, Normalize(b, 0.6f));
    }

    public static AudioClip Alarm()
    {
        var b = Buffer(0.8f);
        // No decay is passed, so each tone holds its level; the four 0.2 s tones fill the buffer
        // exactly, and their faded ends let the clip repeat cleanly.
        Tone(b, 0f, 0.2f, 880f, 880f, SynthWave.Square, 0.5f);
        Tone(b, 0.2f, 0.2f, 660f, 660f, SynthWave.Square, 0.5f);
        Tone(b, 0.4f, 0.2f, 880f, 880f, SynthWave.Square, 0.5f);
        Tone(b, 0.6f, 0.2f, 660f, 660f, SynthWave.Square, 0.5f);
        return Clip(SoundBank.Alarm, Normalize(b, 0.35f));
    }

    /// <summary>Wind rushing past a flyer; loops without a seam.</summary>
    public static AudioClip WindLoop()
    {
        var rng = new Rng(111);
        var src = Buffer(2.3f);
        // Zero attack and decay give steady noise. Only Noise's 3 ms end fades remain, and they
        // fall where SeamlessLoop gives that end almost no weight.
        Noise(src, 0f, 2.3f, 1f, ref rng, 0f, 0f);
        var b = BandPass(src, 500f, 900f, 0.9f);
        // Sways the level between 0.5 and 1.0 at 0.87 Hz; the 0.3 s blend smooths the jump in
        // level where the loop restarts.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.75f + 0.25f * MathF.Sin(i * MathF.Tau / Rate * 0.87f);
        return Clip(SoundBank.Wind, Normalize(SeamlessLoop(b, 0.3f), 0.45f));
    }

    /// <summary>The hum and rattle of a trolley on a cable; loops.</summary>
    public static AudioClip ZiplineLoop()
    {
        var b = Buffer(1.0f);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            b[i] = Osc(SynthWave.Saw, t * 180) * 0.3f + Osc(SynthWave.Sine, t * 362) * 0.2f + Osc(SynthWave.Triangle, t * 540) * 0.1f;
        }
        LowPass(b, 1800f);
        var rng = new Rng(121);
        var rattle = Buffer(1.0f);
        Noise(rattle, 0f, 1.0f, 0.4f, ref rng, 0f, 0f, 3000f);
        // Mixed in after the hum's 1800 Hz low-pass so that the rattle keeps its own, higher 3000
        // Hz cutoff.
        MixInto(b, rattle, 0.5f);
        return Clip(SoundBank.Zipline, Normalize(SeamlessLoop(b, 0.1f), 0.45f));
    }

    public static AudioClip SuccessJingle()
    {
        var b = Buffer(1.8f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = NoteHz(notes[i]), at = i * 0.14f;
            // The last note is held longer, and decays more slowly, than the three that lead up to
            // it.
            float len = i == notes.Length - 1 ? 1.2f : 0.4f;
            Tone(b, at, len, f, f, SynthWave.Triangle, 0.5f, 0.005f, i == notes.Length - 1 ? 2.2f : 6f, vibrato: 0.004f);
            Tone(b, at, len, f * 2f, f * 2f, SynthWave.Sine, 0.15f, 0.005f, 5f);
        }
        // Enters together with the last note (3 × 0.14 = 0.42 s), two octaves below it (60 against
        // 84).
        Tone(b, 0.42f, 1.3f, NoteHz(60), NoteHz(60), SynthWave.Triangle, 0.3f, 0.01f, 2f);
        return Clip(SoundBank.Success, Normalize(b, 0.7f));
    }

    public static AudioClip FailureJingle()
    {
        var b = Buffer(1.6f);
        int[] notes = { 67, 66, 65, 64 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = NoteHz(notes[i]), at = i * 0.28f;
            float len = i == notes.Length - 1 ? 0.8f : 0.3f;
            // The notes fall by semitones; the last also slides down by about one more (× 0.94)
            // and wavers by 1.2%.
            Tone(b, at, len, f, i == notes.Length - 1 ? f * 0.94f : f, SynthWave.Square, 0.4f, 0.01f, 3f, vibrato: i == notes.Length - 1 ? 0.012f : 0f);
        }
        LowPass(b, 2500f);
        return Clip(SoundBank.Failure, Normalize(b, 0.6f));
    }
}
