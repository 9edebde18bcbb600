/*
 * Holds one shared set of clips, looked up by name, for the whole run. The constants are the keys;
 * the first use of All, Find, Get or Warm runs Synthesise, which calls the SoundSynth recipes and
 * files each result under the clip's own Name. After that the same dictionary, and so the same
 * AudioClip objects, serve all callers. AudioSystem.UseBackend calls Warm when its backend is
 * available; otherwise the cost falls on whoever asks first. IsMusic only compares names and
 * builds nothing.
 */
namespace HeroCity.Platform.Audio;

/// <summary>
/// Every sound of the game by name, synthesised once per run by <see cref="SoundSynth"/> the first time any is
/// asked for (start-up warms it). Level data takes clips from here.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// The value is the lookup key and need not match the identifier (Splash is "splashWater",
    /// JumpVoice is "maleJump"), so refer to clips through the constants.
    /// </summary>
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Coins = "coins";
    public const string Punch = "punch";
    public const string Kick = "kick";
    public const string Swoosh = "swoosh";
    public const string Explosion = "explosion";
    public const string Splash = "splashWater";
    public const string ConcreteLanding = "concreteJump";
    public const string Footsteps = "footsteps";
    public const string Engine = "engine";
    public const string FireShot = "fireShot";
    public const string Gunshot = "gunshot";
    public const string Shatter = "shatter";
    public const string PowerUp = "powerUp";
    public const string Alarm = "alarm";
    public const string Wind = "wind";
    public const string Zipline = "zipline";
    public const string Success = "success";
    public const string Failure = "failure";
    public const string AttackVoice1 = "attackVoice1";
    public const string AttackVoice2 = "attackVoice2";
    public const string AttackVoice3 = "attackVoice3";
    public const string HurtVoice = "hurtVoice";
    public const string HurtVoiceHigh = "hurtVoiceHigh";
    public const string JumpVoice = "maleJump";
    public const string EnemyGrunt = "enemyGrunt";
    public const string BruteRoar = "bruteRoar";
    public const string MagicCast = "magicCast";
    /// <summary>
    /// The four songs are listed again in IsMusic; a song added here but not there would count as
    /// an effect.
    /// </summary>
    public const string MenuMusic = "menuMusic";
    public const string LevelMusic = "levelMusic";
    public const string BossMusic = "bossMusic";
    public const string StuntMusic = "stuntMusic";

    /// <summary>The songs, which the music volume sets; every other clip is an effect.</summary>
    public static bool IsMusic(string clipName) => clipName is MenuMusic or LevelMusic or BossMusic or StuntMusic;

    /// <summary>
    /// Lazy's default mode lets one thread build while others wait. It also keeps an exception: if
    /// Synthesise throws once, later accesses throw it again.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(Synthesise);

    public static IReadOnlyCollection<AudioClip> All => Clips.Value.Values;

    /// <summary>Makes every clip now, so the first mission does not pause to do it.</summary>
    public static void Warm() => _ = Clips.Value;

    /// <summary>
    /// Matching is case-sensitive, and an unknown name gives null; a caller that cannot do without
    /// the clip uses Get, which throws.
    /// </summary>
    public static AudioClip? Find(string name) => Clips.Value.TryGetValue(name, out var c) ? c : null;

    public static AudioClip Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"The sound bank has no clip '{name}'.");

    private static Dictionary<string, AudioClip> Synthesise()
    {
        // A constant has a clip only if its recipe is called here. Order does not affect the
        // sound, since each recipe seeds its own noise.
        var list = new[]
        {
            SoundSynth.Click(), SoundSynth.Coin(), SoundSynth.Coins(), SoundSynth.Punch(), SoundSynth.Kick(), SoundSynth.Swoosh(),
            SoundSynth.Explosion(), SoundSynth.Splash(), SoundSynth.ConcreteLanding(), SoundSynth.Footsteps(), SoundSynth.EngineLoop(),
            SoundSynth.FireShot(), SoundSynth.Gunshot(), SoundSynth.Shatter(), SoundSynth.PowerUp(), SoundSynth.Alarm(),
            SoundSynth.WindLoop(), SoundSynth.ZiplineLoop(), SoundSynth.SuccessJingle(), SoundSynth.FailureJingle(),
            SoundSynth.AttackVoice(0), SoundSynth.AttackVoice(1), SoundSynth.AttackVoice(2), SoundSynth.HurtVoice(),
            SoundSynth.HurtVoiceHigh(), SoundSynth.JumpVoice(), SoundSynth.EnemyGrunt(), SoundSynth.BruteRoar(),
            SoundSynth.MagicCastVoice(), SoundSynth.MenuMusic(), SoundSynth.LevelMusic(), SoundSynth.BossMusic(), SoundSynth.StuntMusic(),
        };
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // Add, unlike the indexer, throws when two recipes return the same name, so neither
        // silently replaces the other.
        foreach (var c in list) byName.Add(c.Name, c);
        return byName;
    }
}
