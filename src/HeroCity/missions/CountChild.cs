using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>Reveals an active enemy group's last member (its leader, hidden until the others are gone) and ties a car to the first group.</summary>
public sealed class CountChild : Behaviour
{
    public Transform?[] mainLevels = Array.Empty<Transform?>();
    public SceneObject? Car;
    public bool isGeneralEnemy = true;

    protected override void OnFrame() => checkForMainEnemy();

    public void checkForMainEnemy()
    {
        if (Car != null && mainLevels.Length > 0 && mainLevels[0].Exists())
            Car.SetActive(mainLevels[0]!.SceneObject.ActiveInHierarchy);
        for (int i = 0; i < mainLevels.Length; i++)
        {
            var group = mainLevels[i];
            if (!group.Exists() || !group.SceneObject.ActiveInHierarchy) continue;
            if (group.ChildCount != 1) return;
            group.GetChild(0).SceneObject.SetActive(true);
        }
    }
}
