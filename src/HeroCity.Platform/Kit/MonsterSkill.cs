using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// Makes an enemy cast: every <see cref="delay"/> seconds of game time, unless it is already casting, it picks
/// one of its skills at random and asks the enemy's <see cref="ISkillUser"/> to cast it within
/// <see cref="SkillDistance"/>.
/// </summary>
public sealed class MonsterSkill : Behaviour
{
    public MonsterSkillEntry[] skill = Array.Empty<MonsterSkillEntry>();
    public float delay = 2f;
    public float SkillDistance = 4.5f;

    /// <summary>Draws which skill to cast; seed it in tests.</summary>
    public Random Random = Random.Shared;

    private ISkillUser? _user;
    private float _wait;

    public int Casts { get; private set; }

    protected override void OnStart()
    {
        _user = SceneObject.GetComponent<ISkillUser>();
        if (_user == null) Log.Warn($"MonsterSkill on '{Name}' found nothing that casts skills on its object; it stays idle.");
    }

    /// <summary>As a new enemy's: the first cast a full delay away, none counted.</summary>
    public void Restart()
    {
        _wait = 0f;
        Casts = 0;
    }

    protected override void OnFrame()
    {
        if (_user == null) return;
        _wait += Time.DeltaTime;
        if (_wait + 1e-4f < delay) return;
        _wait = 0f;
        if (_user.IsCastingSkill || skill.Length == 0) return;
        var pick = skill[Random.Next(skill.Length)];
        if (pick?.skillPrefab == null) return;
        Casts++;
        _user.ActivateSkill(pick.skillPrefab, pick.castTime, pick.delayTime, pick.skillAnimation?.Name ?? "", SkillDistance);
    }
}
