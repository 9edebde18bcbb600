using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Scene;

/// <summary>
/// A behaviour whose kind first comes alive in the middle of play (a fighter's corpse, the gang leader's entrance,
/// the success marker) must not pay for finding out which hooks its kind has: that was reflection, and garbage.
/// </summary>
public sealed class FirstWakeAllocationTests
{
    private sealed class Ticker : Behaviour
    {
        protected override void OnFrame() { }
    }

    // One kind per measured window: a kind can be woken for the first time only once per run.
    private sealed class FirstKind : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    private sealed class SecondKind : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    private sealed class ThirdKind : Behaviour
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void Waking_an_object_built_asleep_with_a_kind_never_woken_before_allocates_nothing()
    {
        var sleepers = new List<SceneObject>();
        FirstKind first = null!;
        SecondKind second = null!;
        ThirdKind third = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            e.CreateObject("Awake").AddComponent<Ticker>();
            for (int i = 0; i < 3; i++)
            {
                var o = e.CreateObject("Asleep" + i);
                o.SetActive(false);
                sleepers.Add(o);
            }
            first = sleepers[0].AddComponent<FirstKind>();
            second = sleepers[1].AddComponent<SecondKind>();
            third = sleepers[2].AddComponent<ThirdKind>();
        });
        engine.Frames(2);
        int woken = 0;

        long allocated = ThreadAllocations.Least(() =>
        {
            sleepers[woken++].SetActive(true);
            engine.Frames(1);
        });

        Assert.Equal(0, allocated);
        Assert.True(first.Frames == 1, "the woken behaviour should run its frame hook");
        Assert.Equal(0, second.Frames + third.Frames);
    }
}
