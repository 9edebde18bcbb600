/*
 * Renders the three looping songs and the stunt fanfare. A looping song is only data, a Song
 * record, which Render turns into samples; StuntMusic writes its own buffer because it plays
 * through once. Render walks the bars, adding pad, bass, optional lead and drums, then filters,
 * folds the overhang back and normalizes. It indexes LeadBars by bar and the drum strings by
 * sixteenth step, so LeadBars needs an entry per chord and each drum string at least 16
 * characters, of which only a lower-case x sounds.
 */
namespace HeroCity.Platform.Audio;

public static partial class SoundSynth
{
    /// <summary>One loop of music: a chord per bar, the bass on its root, an arpeggio and drums.</summary>
    private sealed record Song(string Name, float Bpm, int[][] Chords, bool[] LeadBars, string Kick, string Snare, string Hats,
        float PadLevel, float BassLevel, float LeadLevel, float DrumLevel);

    /// <summary>
    /// At 100 beats a minute a bar lasts 2.4 s, so the eight chords make a 19.2 s loop; the snare
    /// line is all rests.
    /// </summary>
    public static AudioClip MenuMusic() => Render(new Song(SoundBank.MenuMusic, 100f,
        new[] { Chord(60, 64, 67), Chord(59, 62, 67), Chord(57, 60, 64), Chord(57, 60, 65), Chord(60, 64, 67), Chord(59, 62, 67), Chord(57, 60, 65), Chord(59, 62, 67) },
        new[] { false, false, true, true, false, true, true, true },
        Kick: "x...x...x...x...", Snare: "................", Hats: "..x...x...x...x.",
        PadLevel: 0.13f, BassLevel: 0.3f, LeadLevel: 0.08f, DrumLevel: 0.5f));

    public static AudioClip LevelMusic() => Render(new Song(SoundBank.LevelMusic, 124f,
        new[] { Chord(57, 60, 64), Chord(53, 57, 60), Chord(55, 60, 64), Chord(55, 59, 62), Chord(57, 60, 64), Chord(53, 57, 60), Chord(55, 59, 62), Chord(52, 56, 59) },
        new[] { false, false, false, false, true, true, true, true },
        Kick: "x...x...x...x...", Snare: "....x.......x...", Hats: "x.x.x.x.x.x.x.x.",
        PadLevel: 0.1f, BassLevel: 0.38f, LeadLevel: 0.09f, DrumLevel: 0.75f));

    /// <summary>
    /// Kicks fall on steps 0, 3, 6, 8, 11 and 14, off the even beat of the other songs, and the
    /// hats play on all sixteen.
    /// </summary>
    public static AudioClip BossMusic() => Render(new Song(SoundBank.BossMusic, 140f,
        new[] { Chord(50, 53, 57), Chord(50, 53, 57), Chord(46, 50, 53), Chord(48, 52, 55), Chord(50, 53, 57), Chord(50, 53, 57), Chord(46, 50, 53), Chord(49, 52, 57) },
        new[] { false, true, false, true, true, true, true, true },
        Kick: "x..x..x.x..x..x.", Snare: "....x.......x..x", Hats: "xxxxxxxxxxxxxxxx",
        PadLevel: 0.09f, BassLevel: 0.42f, LeadLevel: 0.1f, DrumLevel: 0.8f));

    /// <summary>The short fanfare of a landed stunt.</summary>
    public static AudioClip StuntMusic()
    {
        var b = Buffer(3.2f);
        int[][] stabs = { Chord(60, 64, 67), Chord(65, 69, 72), Chord(67, 71, 74), Chord(72, 76, 79) };
        float[] at = { 0f, 0.3f, 0.6f, 1.0f };
        for (int i = 0; i < stabs.Length; i++)
        {
            // The first three stabs stop 0.02 s or more before the next begins; the last rings for
            // 2.1 s, ending inside the 3.2 s buffer.
            float len = i == stabs.Length - 1 ? 2.1f : 0.28f;
            foreach (int note in stabs[i])
            {
                float f = NoteHz(note);
                Tone(b, at[i], len, f, f, SynthWave.Saw, 0.16f, 0.01f, i == stabs.Length - 1 ? 1.4f : 5f, vibrato: 0.004f);
                Tone(b, at[i], len, f * 0.5f, f * 0.5f, SynthWave.Triangle, 0.12f, 0.01f, 2f);
            }
            DrumKick(b, at[i], 0.9f);
        }
        var rng = new Rng(301);
        // A long noise burst under the final chord, starting with it at 1.0 s and darkening from
        // 9000 to 4000 Hz.
        Noise(b, 1.0f, 1.6f, 0.25f, ref rng, 0.002f, 2.5f, 9000f, 4000f);
        LowPass(b, 5000f);
        return Clip(SoundBank.StuntMusic, Normalize(b, 0.75f));
    }

    /// <summary>
    /// Takes MIDI note numbers. The first is the one the bass follows in Render, so the order of
    /// the notes matters.
    /// </summary>
    private static int[] Chord(params int[] notes) => notes;

    private static AudioClip Render(Song song)
    {
        float beat = 60f / song.Bpm, bar = 4f * beat, step = beat / 4f;
        int bars = song.Chords.Length;
        float length = bars * bar;
        // One bar of overhang: tails that run past the end are folded onto the start, so the loop is seamless.
        var b = Buffer(length + bar);
        // The bass has its own buffer so that the 700 Hz low-pass below dulls its saw wave without
        // touching pads, lead or drums.
        var bass = Buffer(length + bar);
        var rng = new Rng(401);
        for (int i = 0; i < bars; i++)
        {
            float t0 = i * bar;
            var chord = song.Chords[i];
            foreach (int note in chord)
            {
                float f = NoteHz(note);
                // Pads run 5% into the next bar so chords overlap; the last bar's excess lands in
                // the overhang.
                Tone(b, t0, bar * 1.05f, f, f, SynthWave.Triangle, song.PadLevel, 0.12f, 0.5f);
                // A second voice 0.4% sharp beats slowly against the first, about once a second at
                // middle C (262 Hz).
                Tone(b, t0, bar * 1.05f, f * 1.004f, f * 1.004f, SynthWave.Triangle, song.PadLevel * 0.7f, 0.15f, 0.5f);
            }
            // Two octaves under the chord's first note: 60 becomes 36, about 65 Hz.
            float root = NoteHz(chord[0] - 24);
            for (int e = 0; e < 8; e++)
            {
                // Eighth notes 2 and 6 of the bar jump up an octave.
                float f = e % 4 == 2 ? root * 2f : root;
                Tone(bass, t0 + e * beat / 2f, beat / 2f * 0.9f, f, f, SynthWave.Saw, song.BassLevel, 0.004f, 5f);
            }
            if (song.LeadBars[i])
                for (int s = 0; s < 16; s++)
                {
                    // Cycles through the chord an octave up, and two octaves up on steps 6, 7, 14
                    // and 15. For chord 57, 60, 64, step 6 takes 57 + 24 = 81, which is 880 Hz.
                    int note = chord[s % chord.Length] + 12 + (s % 8 >= 6 ? 12 : 0);
                    float f = NoteHz(note);
                    Tone(b, t0 + s * step, step * 0.9f, f, f, SynthWave.Square, song.LeadLevel, 0.003f, 14f);
                }
            for (int s = 0; s < 16; s++)
            {
                float at = t0 + s * step;
                if (song.Kick[s] == 'x') DrumKick(b, at, song.DrumLevel);
                if (song.Snare[s] == 'x') DrumSnare(b, at, song.DrumLevel, ref rng);
                // The hat halfway through each beat plays at full level, the rest at 0.7 of it.
                if (song.Hats[s] == 'x') Noise(b, at, 0.05f, 0.16f * song.DrumLevel * (s % 4 == 2 ? 1f : 0.7f), ref rng, 0.0005f, 70f, 9000f);
            }
        }
        LowPass(bass, 700f);
        MixInto(b, bass, 1f);
        HighPassHats(b);
        // The filters have already run over the overhang, so folded tails match the rest. The
        // overhang must be no longer than the loop or the folding index runs past result; eight
        // bars against one leaves ample room.
        int loop = Index(length);
        var result = new float[loop];
        Array.Copy(b, result, loop);
        for (int i = loop; i < b.Length; i++) result[i - loop] += b[i];
        return Clip(song.Name, Normalize(result, 0.7f));
    }

    private static void DrumKick(float[] b, float at, float level) => Tone(b, at, 0.28f, 125f, 42f, SynthWave.Sine, 0.7f * level, 0.001f, 16f);

    private static void DrumSnare(float[] b, float at, float level, ref Rng rng)
    {
        Noise(b, at, 0.2f, 0.45f * level, ref rng, 0.0005f, 22f, 6000f);
        Tone(b, at, 0.12f, 200f, 160f, SynthWave.Triangle, 0.25f * level, 0.001f, 30f);
    }

    /// <summary>Takes the rumble out of the mix so the bass stays clean on small speakers.</summary>
    private static void HighPassHats(float[] b) => HighPass(b, 35f);
}
