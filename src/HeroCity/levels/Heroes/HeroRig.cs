using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// What one copy of the hero brought into the level besides himself: his controls, status panel, flight
/// controls and ball form. A new copy takes the old one's away first, so a revived hero never shares the
/// screen with the dead one's buttons.
/// </summary>
internal sealed class HeroRig
{
    private readonly List<SceneObject> _roots = new();
    private BallTransformation? _ballForm;

    public void TearDown(Engine engine)
    {
        for (int i = 0; i < _roots.Count; i++) engine.Destroy(_roots[i]);
        _roots.Clear();
    }

    /// <summary>Keeps the tops of everything made since <paramref name="mark"/>, except the hero's own parts, which go with him.</summary>
    public void Collect(Engine engine, int mark, SceneObject hero, BallTransformation ballForm)
    {
        engine.FindRootsMadeSince(mark, _roots);
        for (int i = _roots.Count - 1; i >= 0; i--)
            if (_roots[i] == hero || _roots[i].Transform.Parent == hero.Transform) _roots.RemoveAt(i);
        var previous = _ballForm;
        _ballForm = ballForm;
        if (previous != null) TakeOverLevelWiring(previous, ballForm);
    }

    /// <summary>The wrecks and ragdolls the fighter builder gave the first ball form belong to the level: the new one keeps them.</summary>
    private static void TakeOverLevelWiring(BallTransformation from, BallTransformation to)
    {
        var oldBlast = from.GetComponent<ExplosionScript>();
        var newBlast = to.GetComponent<ExplosionScript>();
        if (oldBlast != null && newBlast != null)
        {
            newBlast.badguyRagdoll = oldBlast.badguyRagdoll;
            newBlast.badGirlRagdoll = oldBlast.badGirlRagdoll;
            newBlast.civilFemaleRagDoll = oldBlast.civilFemaleRagDoll;
            newBlast.civilFatherRagDoll = oldBlast.civilFatherRagDoll;
            newBlast.civilMotherRagDoll = oldBlast.civilMotherRagDoll;
        }
        var oldBall = from.ball?.GetComponent<MoveBall>();
        var newBall = to.ball?.GetComponent<MoveBall>();
        if (oldBall != null && newBall != null)
        {
            newBall.BlastCarPrefab = oldBall.BlastCarPrefab;
            newBall.suvBlastCarPrefab = oldBall.suvBlastCarPrefab;
        }
    }
}
