using HeroCity.Platform.Pooling;
using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    /// <summary>How far below the fighter's feet its corpse is laid, so the lying body meets the ground.</summary>
    public const float CorpseDrop = 1.3f;

    public QuestManager? Gm;
    public dogsactive? ds;

    private void FindSceneServices()
    {
        Gm = RunState.Of(Engine).QuestManager ?? Engine.FindObjectOfType<QuestManager>();
        ds = Engine.FindObjectOfType<dogsactive>();
    }

    /// <summary>Reports the death to the mission, removes the fighter at the end of the frame and lays its corpse.</summary>
    public void Death()
    {
        if (!Gm.Exists()) FindSceneServices();
        if (Gm == null && (CompareTag(PlayerTag) || CompareTag(EnemyTag)))
            Log.Warn($"{Name} died in a scene without a mission controller; the death is not reported.");
        if (CompareTag(PlayerTag))
        {
            SaveData();
            isDeath = true;
            Gm?.GameOver(FailureReasons.Beaten);
        }
        if (CompareTag(EnemyTag)) Gm?.targetKilled(SceneObject);

        // A fighter that comes back goes to the pool instead; to everything else it is gone all the same.
        TemplatePool.Despawn(SceneObject);
        if (deathBody == null) return;
        Transform.Position -= new Vec3(0, CorpseDrop, 0);
        TemplatePool.For(Engine).Spawn(deathBody, Transform.Position, Transform.Rotation);
    }

    private void SetFlyCanvas(bool visible)
    {
        if (!ds.Exists()) ds = Engine.FindObjectOfType<dogsactive>();
        ds?.flyCanva?.SetActive(visible);
    }
}
