using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>The level manager: switches the first level's enemy on, moves the hero on a death count of two, and small panel buttons.</summary>
public sealed class GameManager : Behaviour
{
    public static readonly Vec3 CongratulationSpot = new(429, 0, 571);

    public SceneObject? instructPanel;
    public SceneObject?[] playerPosotion = Array.Empty<SceneObject?>();
    public SceneObject? firstLevelEnemy;
    public SceneObject? scondLevelEnemy;
    public SceneObject? congoPanel;
    public Text? WinText;
    public bool changePosition = true;
    public int countDeath;
    public SceneObject? player;
    public int level;

    // The start button's handler is named OnStart, so the level-start work runs when the object wakes.
    protected override void OnCreated()
    {
        level = Engine.Store.GetInt("level");
        ChangeLevel(level + 1);
    }

    protected override void OnFrame()
    {
        if (countDeath != 2) return;
        Engine.Store.SetInt("Quest", 1);
        level = Engine.Store.GetInt("Quest");
        if (!changePosition) return;
        ChangeLevel(level);
        UpdatePlayerPostion();
    }

    public void ChangeLevel(int level)
    {
        if (level == 1) firstLevelEnemy?.SetActive(true);
    }

    public void UpdatePlayerPostion()
    {
        instructPanel?.SetActive(true);
        congoPanel?.SetActive(true);
        if (player.Exists())
        {
            var p = player.Transform.Position;
            player.Transform.Position = new Vec3(CongratulationSpot.x, p.y, CongratulationSpot.z);
        }
        changePosition = false;
    }

    public IEnumerator<Wait> HidePanel(int second, SceneObject? obj)
    {
        yield return Wait.ForSeconds(second);
        obj?.SetActive(false);
    }

    public void OnPause() => Time.TimeScale = 0f;

    /// <summary>The start button: time runs again and the congratulation panel closes.</summary>
    public new void OnStart()
    {
        Time.TimeScale = 1f;
        congoPanel?.SetActive(false);
    }

    public void OnExit() { }

    public void OkButtonClick() => instructPanel?.SetActive(false);
}
