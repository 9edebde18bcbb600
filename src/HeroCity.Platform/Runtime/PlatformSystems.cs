/*
 * Registers the subsystems as services on the given engine and returns that same engine. A clock,
 * physics world or navigation world already present is kept, so a caller that wants its own must
 * add it before calling Install.
 */
using HeroCity.Platform.Ads;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Services;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Platform.Runtime;

/// <summary>Plugs the engine's subsystems into a new engine, in the order their frame phases run.</summary>
public static class PlatformSystems
{
    public static Engine Install(Engine engine)
    {
        if (engine.GetService<IClock>() == null) engine.AddService<IClock>(SystemClock.Instance);
        // Built anew on each call with no lookup first, unlike the clock above.
        engine.AddService(new UiSystem(engine));
        engine.AddService(new TouchControls(engine));
        engine.AddService(new Gestures(engine));
        if (engine.GetService<PhysicsWorld>() == null) engine.AddService(new PhysicsWorld());
        if (engine.GetService<NavigationWorld>() == null) engine.AddService(new NavigationWorld());
        AnimationSystem.For(engine);
        AudioSystem.For(engine);
        engine.AddService(new AdSdk(engine));
        return engine;
    }
}
