using HeroCity.Platform;
using HeroCity.Platform.Runtime;

namespace HeroCity.Combat;

/// <summary>
/// The one random source of a running game: damage rolls, resistances, skill picks, attack clips, respawn
/// points. Every draw of play goes through it, so a run started with the same seed and fed the same input plays
/// out the same way. It is a <see cref="Random"/> that can be reseeded in place: components may keep a reference
/// to it and still follow a later <see cref="Reseed"/>.
/// </summary>
public sealed class GameRandom : Random
{
    private Random _draws;

    public GameRandom(int seed)
    {
        Seed = seed;
        _draws = new Random(seed);
    }

    /// <summary>The seed the current sequence started from; log it to replay a run.</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _draws = new Random(seed);
    }

    /// <summary>The engine's source, created with a time seed the first time anything draws from it.</summary>
    public static GameRandom For(Engine engine) => engine.GetService<GameRandom>() ?? Install(engine, seed: null);

    /// <summary>Gives the engine its source: a fixed <paramref name="seed"/> for repeatable runs, null for a seed from the clock.</summary>
    public static GameRandom Install(Engine engine, int? seed)
    {
        int chosen = seed ?? Environment.TickCount;
        Log.Info($"Random seed {chosen}");
        GameRandom? existing = engine.GetService<GameRandom>();
        if (existing != null)
        {
            existing.Reseed(chosen);
            return existing;
        }
        return engine.AddService(new GameRandom(chosen));
    }

    public override int Next() => _draws.Next();
    public override int Next(int maxValue) => _draws.Next(maxValue);
    public override int Next(int minValue, int maxValue) => _draws.Next(minValue, maxValue);
    public override long NextInt64() => _draws.NextInt64();
    public override long NextInt64(long maxValue) => _draws.NextInt64(maxValue);
    public override long NextInt64(long minValue, long maxValue) => _draws.NextInt64(minValue, maxValue);
    public override double NextDouble() => _draws.NextDouble();
    public override float NextSingle() => _draws.NextSingle();
    public override void NextBytes(byte[] buffer) => _draws.NextBytes(buffer);
    public override void NextBytes(Span<byte> buffer) => _draws.NextBytes(buffer);
    protected override double Sample() => _draws.NextDouble();
}
