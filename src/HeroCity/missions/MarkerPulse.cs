/*
 * Each frame advances a sine phase that scales the marker's width and depth, and turns it about
 * the world's vertical.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>Makes a success marker breathe and turn, so it reads as something to walk into.</summary>
public sealed class MarkerPulse : Behaviour
{
    public float period = 1.4f;
    public float amount = 0.12f;
    public float degreesPerSecond = 60f;

    private Vec3 _rest;
    private float _phase;

    /// <summary>
    /// Each pulse scales from this stored size, so changes never build up.
    /// </summary>
    protected override void OnStart() => _rest = Transform.LocalScale;

    protected override void OnFrame()
    {
        _phase += Time.DeltaTime * MathF.Tau / period;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        // An amount of 0.12 swings the factor between 0.88 and 1.12.
        float s = 1f + amount * MathF.Sin(_phase);
        Transform.LocalScale = new Vec3(_rest.x * s, _rest.y, _rest.z * s);
        Transform.Rotate(Vec3.Up, degreesPerSecond * Time.DeltaTime, worldSpace: true);
    }
}
