/*
 * Plays a seeded fight for 2400 frames and writes out each frame after number 600 in which the
 * test's thread allocated managed memory. It asserts nothing.
 */
using HeroCity.Combat;
using HeroCity.Tests.Support;
using Xunit.Abstractions;

namespace HeroCity.Tests.Combat;

public sealed class ZProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var (engine, fight) = ComebackFight.Start(seed: 3);
        var enemies = new List<HeroCity.Platform.Scene.SceneObject>();
        for (int f = 0; f < 60 * 40; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frames(1);
            long a = GC.GetAllocatedBytesForCurrentThread() - before;
            // The enemies are looked up after the measurement, so the lookup's own allocations
            // stay out of it.
            enemies.Clear();
            engine.FindObjectsWithTag(StatusC.EnemyTag, enemies);
            if (a > 0 && f > 600) output.WriteLine($"frame {f}: {a} bytes, enemies {enemies.Count}");
        }
    }
}
