using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>Shows the success marker once the watched fighter's object is gone (checked every tenth frame).</summary>
public sealed class CheckForDeath : Behaviour
{
    public SceneObject? personDead;
    public SceneObject? successParticle;
    public bool dead;

    protected override void OnFrame()
    {
        if (Time.FrameCount % 10 != 0) return;
        if (personDead.Exists() || dead) return;
        successParticle?.SetActive(true);
        dead = true;
    }
}
