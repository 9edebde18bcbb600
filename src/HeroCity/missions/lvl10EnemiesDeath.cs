using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>Shows the success marker once all four watched fighters are gone (checked every tenth frame).</summary>
public sealed class lvl10EnemiesDeath : Behaviour
{
    public SceneObject? enemy1, enemy2, enemy3, enemy4;
    public SceneObject? lvlSuccessPrtcl;
    public bool isAllDead;

    protected override void OnFrame()
    {
        if (Time.FrameCount % 10 != 0 || isAllDead) return;
        if (enemy1.Exists() || enemy2.Exists() || enemy3.Exists() || enemy4.Exists()) return;
        lvlSuccessPrtcl?.SetActive(true);
        isAllDead = true;
    }
}
