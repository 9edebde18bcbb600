using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Pooling;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Stages a fight in the real level for screenshots and for judging the fights by eye: the hero steps up to
/// the mission's fighters, a camera frames them, and the hero's blows land one after another (or the ball's
/// blast goes off among the crowd).
/// </summary>
public sealed class FightShowcaseDirector : Behaviour
{
    public const float BlowInterval = 0.55f;

    /// <summary>The fighters to stage, and where the hero stands relative to the first of them.</summary>
    public Transform? Group;
    public Vec3 HeroOffset = new(0, 0, 3.2f);
    public Vec3 CameraOffset = new(3.2f, 3.4f, 8.5f);
    public bool Blast;
    /// <summary>Off for a scene that only looks (the guards' yard): the hero stands and watches.</summary>
    public bool Blows = true;
    public float StartAfter = 1.5f;

    private SceneObject? _hero;
    private StatusC? _heroStatus;
    private SceneObject? _camera;
    private float _clock;
    private float _nextBlow;
    private int _blow;
    private bool _staged;
    private bool _blasted;

    protected override void OnFrame()
    {
        if (!_staged)
        {
            _clock += Time.UnscaledDeltaTime;
            if (_clock < StartAfter || !Stage()) return;
            _staged = true;
            _nextBlow = (float)Time.SceneSeconds + (Blast ? 1.2f : 0.6f);
        }
        KeepTheHeroStanding();
        FrameTheFight();
        if (Blast) BlastOnce();
        else if (Blows) Strike();
    }

    private bool Stage()
    {
        _hero = Engine.FindObjectOfType<HeroCity.Missions.dogsactive>()?.germanshepherds;
        SceneObject? first = FirstFighter();
        if (!_hero.Exists() || first == null || Time.TimeScale <= 0f) return false;
        _heroStatus = _hero.GetComponent<StatusC>();
        // The leader's close-up would cover the fight; the show is about the blows.
        var closeUps = new List<DetectPlayer>();
        Engine.FindObjectsOfType(closeUps);
        for (int i = 0; i < closeUps.Count; i++) closeUps[i].isRotate = false;
        _hero.Transform.Position = first.Transform.Position + first.Transform.Rotation * HeroOffset;
        _hero.Transform.LookAt(first.Transform.Position);
        _camera = Engine.CreateObject("ShowcaseCamera");
        _camera.AddComponent<Platform.Rendering.Camera>(c =>
        {
            c.Depth = 50;
            c.FieldOfView = 48f;
        });
        return true;
    }

    /// <summary>
    /// The staged hero must outlast the crowd's blows for as long as the show runs: healed at half, his own pool
    /// keeps the bar's texts the ones made once for it, where a huge pool would format a new text every hit.
    /// </summary>
    private void KeepTheHeroStanding()
    {
        var s = _heroStatus;
        if (s != null && s.health < s.maxHealth / 2) s.health = s.maxHealth;
    }

    private SceneObject? FirstFighter()
    {
        if (!Group.Exists()) return null;
        for (int i = 0; i < Group.ChildCount; i++)
        {
            SceneObject o = Group.GetChild(i).SceneObject;
            if (o.ActiveInHierarchy && o.GetComponent<StatusC>() != null) return o;
        }
        return null;
    }

    private void FrameTheFight()
    {
        if (!_camera.Exists() || !_hero.Exists()) return;
        // The blast hides the crowd it throws; the shot stays where the crowd stood.
        if (Blast && _blasted) return;
        SceneObject? first = FirstFighter();
        Vec3 hero = _hero.Transform.Position;
        Vec3 focus = first != null ? Vec3.Lerp(hero, first.Transform.Position, 0.5f) : hero;
        focus.y += 1.1f;
        // Over the hero's shoulder, turned by the offset: the hero stands in the open, so the camera does too.
        Vec3 away = first != null ? (hero - first.Transform.Position) : -_hero.Transform.Forward;
        away.y = 0;
        Quat facing = Quat.LookRotation(away.SqrMagnitude > 1e-4f ? away.Normalized : Vec3.Forward);
        _camera.Transform.Position = focus + facing * CameraOffset;
        _camera.Transform.LookAt(focus);
    }

    /// <summary>The hero's blows, each a real hit object from the hero's side, on the fighters in turn.</summary>
    private void Strike()
    {
        if (Time.SceneSeconds < _nextBlow) return;
        _nextBlow = (float)Time.SceneSeconds + BlowInterval;
        SceneObject? target = FirstFighter();
        if (target == null || !_hero.Exists()) return;
        Vec3 at = target.Transform.Position + new Vec3(0, 1.2f, 0);
        SceneObject hit = TemplatePool.For(Engine).Spawn(HitTemplates.AllyStrike, at, _hero.Transform.Rotation);
        hit.GetComponent<BulletStatusC>()!.Setting(18 + (_blow++ % 3) * 6, 0, StatusC.PlayerTag, _hero);
    }

    private void BlastOnce()
    {
        if (_blasted || Time.SceneSeconds < _nextBlow) return;
        _blasted = true;
        Engine.FindObjectOfType<ExplosionScript>(includeInactive: true)?.StartExplosion();
    }
}
