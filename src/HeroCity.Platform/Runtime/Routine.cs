/*
 * Pooled record of one routine run; RoutineRunner raises Generation at each start, so handles from
 * earlier runs stop matching.
 */
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

internal sealed class Routine
{
    public int Generation;
    public bool Active;
    public Behaviour Owner = null!;
    public IEnumerator<Wait> Body = null!;
    public Wait Current;
    public double ResumeAt;
    public int StartedFrame;
}
