/*
 * Waits for the hero's first contact, switches on the success effect, through UsefulFunctions when
 * one can be found and directly otherwise, then removes itself.
 */
using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A hard-disk pickup that shows the success effect when the hero takes it.</summary>
public sealed class Hardisk : Behaviour
{
    public UsefulFunctions? myfunctions;
    public SceneObject? lvlSuccessParticles;

    public override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !other.CompareTag(StatusC.PlayerTag)) return;
        myfunctions ??= RunState.Of(Engine).UsefulFunctions ?? Engine.FindObjectOfType<UsefulFunctions>();
        if (myfunctions != null) myfunctions.EnableObject(lvlSuccessParticles);
        else lvlSuccessParticles?.SetActive(true);
        // Destroyed objects linger until the frame ends, so this makes a second contact fail the
        // check above.
        Enabled = false;
        Destroy(SceneObject);
    }
}
