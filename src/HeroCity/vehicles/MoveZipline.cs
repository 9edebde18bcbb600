using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// A zipline carrier: glides in a straight line from where it was placed to <see cref="endPos"/> over
/// <see cref="time"/> seconds, reading the end point every frame so a moving end point is followed. When the
/// hero reaches the first end (<see cref="isSecond"/>), it carries on to <see cref="endPos2"/> the same way.
/// </summary>
public sealed class MoveZipline : Behaviour
{
    public float time = 10f;
    public float elaspedTime;
    public Vec3 startingPos;
    public Transform? endPos;
    public Transform? endPos2;
    public bool isSecond;

    private bool _secondLegStarted;

    /// <summary>The first leg has run its time.</summary>
    public bool FirstLegDone { get; private set; }

    /// <summary>The second leg has run its time.</summary>
    public bool SecondLegDone { get; private set; }

    protected override void OnStart()
    {
        startingPos = Transform.Position;
        StartRoutine(MoveToFirstPoint());
    }

    protected override void OnFrame()
    {
        if (isSecond && FirstLegDone && !_secondLegStarted)
        {
            _secondLegStarted = true;
            StartRoutine(MoveToSecondPoint());
        }
    }

    public IEnumerator<Wait> MoveToFirstPoint()
    {
        while (elaspedTime < time)
        {
            if (endPos != null) Transform.Position = LegPosition(endPos.Position);
            elaspedTime += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        FirstLegDone = true;
    }

    /// <summary>The second leg: from wherever the carrier rests now, reset the clock and glide to <see cref="endPos2"/>.</summary>
    public IEnumerator<Wait> MoveToSecondPoint()
    {
        startingPos = Transform.Position;
        elaspedTime = 0f;
        while (elaspedTime < time)
        {
            if (endPos2 != null) Transform.Position = LegPosition(endPos2.Position);
            elaspedTime += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        SecondLegDone = true;
    }

    private Vec3 LegPosition(Vec3 end)
    {
        float t = time > 0f ? MathUtil.Clamp01(elaspedTime / time) : 1f;
        return startingPos + (end - startingPos) * t;
    }
}
