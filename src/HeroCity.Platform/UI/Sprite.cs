/*
 * Ties procedural shapes to text names and finds them again by name. The shared instances are
 * created first, All gathers them, and BuildIndex turns All into the dictionary that Find reads.
 * That happens once, when the type is initialised, and nothing here writes to the index
 * afterwards.
 */
namespace HeroCity.Platform.UI;

/// <summary>
/// A named picture. The game has no image files: each sprite is one of the backend's procedural shapes,
/// so level data names them (<c>Sprite.Coin</c>, <c>Sprite.Lock</c>) and immediate-mode drawing can pass the
/// same names as texture names ("coin", "lock", "rounded").
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape)
{
    public static readonly Sprite Rect = new("rect", SpriteShape.Rect);
    /// <summary>
    /// The lookup name is not always the field name: Find("rounded") gives this sprite, while
    /// Find("RoundedRect") gives null.
    /// </summary>
    public static readonly Sprite RoundedRect = new("rounded", SpriteShape.RoundedRect);
    public static readonly Sprite Circle = new("circle", SpriteShape.Circle);
    public static readonly Sprite Ring = new("ring", SpriteShape.Ring);
    public static readonly Sprite Coin = new("coin", SpriteShape.Coin);
    public static readonly Sprite Lock = new("lock", SpriteShape.Lock);
    public static readonly Sprite Star = new("star", SpriteShape.Star);
    public static readonly Sprite Heart = new("heart", SpriteShape.Heart);
    public static readonly Sprite Play = new("play", SpriteShape.Play);
    public static readonly Sprite Pause = new("pause", SpriteShape.Pause);
    public static readonly Sprite Info = new("info", SpriteShape.Info);
    public static readonly Sprite Gear = new("gear", SpriteShape.Gear);
    public static readonly Sprite SoundOn = new("sound on", SpriteShape.SoundOn);
    public static readonly Sprite SoundOff = new("sound off", SpriteShape.SoundOff);
    public static readonly Sprite Home = new("home", SpriteShape.Home);
    public static readonly Sprite Restart = new("restart", SpriteShape.Restart);
    public static readonly Sprite Skip = new("skip", SpriteShape.Skip);
    public static readonly Sprite Check = new("check", SpriteShape.Check);
    public static readonly Sprite Close = new("close", SpriteShape.Close);
    public static readonly Sprite ArrowLeft = new("arrow left", SpriteShape.ArrowLeft);
    public static readonly Sprite ArrowRight = new("arrow right", SpriteShape.ArrowRight);
    public static readonly Sprite ArrowUp = new("arrow up", SpriteShape.ArrowUp);
    public static readonly Sprite ArrowDown = new("arrow down", SpriteShape.ArrowDown);
    public static readonly Sprite Gift = new("gift", SpriteShape.Gift);
    public static readonly Sprite Shield = new("shield", SpriteShape.Shield);
    public static readonly Sprite Bolt = new("bolt", SpriteShape.Bolt);

    /// <summary>
    /// Find sees only what is listed here, so a new sprite needs an entry as well as its field, and
    /// the field must be declared above this list or null is stored in its place.
    /// </summary>
    public static readonly IReadOnlyList<Sprite> All = new[]
    {
        Rect, RoundedRect, Circle, Ring, Coin, Lock, Star, Heart, Play, Pause, Info, Gear, SoundOn, SoundOff,
        Home, Restart, Skip, Check, Close, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Gift, Shield, Bolt,
    };

    /// <summary>
    /// Must stay below All: static initialisers run from top to bottom, and BuildIndex would
    /// otherwise loop over a null list and throw.
    /// </summary>
    private static readonly Dictionary<string, Sprite> ByName = BuildIndex();

    /// <summary>Looks a sprite up by name, ignoring case; unknown names give null.</summary>
    public static Sprite? Find(string? name) =>
        name != null && ByName.TryGetValue(name, out var s) ? s : null;

    private static Dictionary<string, Sprite> BuildIndex()
    {
        // Case is ignored but spaces count: "Sound On" finds "sound on", "SoundOn" does not.
        var d = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase);
        // Assigning through the indexer lets a later sprite replace an earlier one of the same
        // name, where Add would throw.
        foreach (var s in All) d[s.Name] = s;
        return d;
    }
}
