using HeroCity.Platform.Pooling;
using HeroCity.Combat;
using HeroCity.Levels.Figures;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// The city's enemies as templates. Copies are renamed to the template's name when placed, because the
/// mission targets count fighters by exact name.
/// </summary>
public static class EnemyTemplates
{
    // Experience a kill is worth: the fallen body hands it to the hero.
    public const int GangsterExp = 30, GangsterFemaleExp = 30, LeaderExp = 70, BikerExp = 35, GuardExp = 25, BossExp = 160;

    /// <summary>A street thug whose knife can poison.</summary>
    public static readonly Template Gangster = Ordinary(TargetNames.Gangster, FighterLooks.Gangster, health: 160, atk: 5, def: 2,
        CorpseTemplates.Fading(FighterLooks.Gangster, GangsterExp), FighterElements.Gangster(), HitTemplates.PoisonKnife);

    /// <summary>Quick on her feet; her slap can silence the hero's skills for a moment.</summary>
    public static readonly Template GangsterFemale = Ordinary("Gangster_Female", FighterLooks.GangsterFemale, health: 130, atk: 6, def: 1,
        CorpseTemplates.Fading(FighterLooks.GangsterFemale, GangsterFemaleExp), FighterElements.GangsterFemale(), HitTemplates.SilencingSlap, speed: 4.6f);

    // Fighters who come back are recycled: the one who fell is parked and returns as new.

    /// <summary>A gangster whose body brings another back at a spawn point: the free-roam street gangs never run out.</summary>
    public static readonly Template StreetGangster = TemplatePool.Reusable(Ordinary(TargetNames.Gangster, FighterLooks.Gangster, health: 160, atk: 5, def: 2,
        CorpseTemplates.Respawning(FighterLooks.Gangster, () => StreetGangster!, GangsterExp), FighterElements.Gangster(), HitTemplates.PoisonKnife));

    // The avenue is narrow between its pavements: a mission's comebacks land close to their spot, not in a wall.
    private const float MissionScatter = 2f;

    /// <summary>A gangster of a mission's street muscle who comes back at the mission's spawn points when beaten.</summary>
    public static readonly Template ReturningGangster = TemplatePool.Reusable(Ordinary(TargetNames.Gangster, FighterLooks.Gangster, health: 160, atk: 5, def: 2,
        CorpseTemplates.Respawning(FighterLooks.Gangster, () => ReturningGangster!, GangsterExp, MissionScatter), FighterElements.Gangster(), HitTemplates.PoisonKnife));

    /// <summary>Her sister in the gang, who comes back the same way.</summary>
    public static readonly Template ReturningGangsterFemale = TemplatePool.Reusable(Ordinary("Gangster_Female", FighterLooks.GangsterFemale, health: 130, atk: 6, def: 1,
        CorpseTemplates.Respawning(FighterLooks.GangsterFemale, () => ReturningGangsterFemale!, GangsterFemaleExp, MissionScatter),
        FighterElements.GangsterFemale(), HitTemplates.SilencingSlap, speed: 4.6f));

    /// <summary>The gang's leader: his haymaker can stun, and he shrugs off half the stuns thrown at him.</summary>
    public static readonly Template Leader = Ordinary(TargetNames.Leader, FighterLooks.Leader, health: 320, atk: 8, def: 4,
        CorpseTemplates.Captain(FighterLooks.Leader, LeaderExp), FighterElements.Leader(), HitTemplates.StunningHaymaker, speed: 4.4f, stable: false,
        resist: new StatusC.resist { stunResist = 50, silenceResist = 30 }, rally: HitTemplates.Rally, speech: FighterLines.Leader);

    /// <summary>A biker who throws a sticky net that webs the hero up.</summary>
    public static readonly Template Biker = Ordinary(TargetNames.Biker, FighterLooks.Biker, health: 200, atk: 6, def: 3,
        CorpseTemplates.Fading(FighterLooks.Biker, BikerExp), FighterElements.Biker(), HitTemplates.NetThrow, speed: 5f);

    /// <summary>The depot boss: a giant with a fist blow up close and a thrown boulder further off.</summary>
    public static readonly Template Boss = new(TargetNames.Boss, o =>
    {
        FigureLook look = FighterLooks.Boss;
        o.Tag = StatusC.EnemyTag;
        o.Layer = Layers.Enemy;
        HumanoidRig rig = FighterBody.AnimatedModel(o, look);
        FighterBody.Capsule(o, look);
        FighterBody.Voice(o);
        o.AddComponent<StatusC>(s =>
        {
            Stats(s, look.Name, health: 700, atk: 10, def: 5, CorpseTemplates.Fading(look, BossExp), FighterElements.Boss());
            s.statusResist = new StatusC.resist { stunResist = 80, poisonResist = 50, silenceResist = 100, webResist = 100 };
        });
        Transform left = FighterBody.Point(o, "FistL", new Vec3(-0.7f, 1.4f, 1.5f));
        Transform right = FighterBody.Point(o, "FistR", new Vec3(0.7f, 1.4f, 1.5f));
        o.AddComponent<AIsetC_ForBigEnemy>(ai =>
        {
            ai.useMecanim = true;
            ai.mainModel = rig.SceneObject;
            ai.approachDistance = 2.6f;
            ai.detectRange = 22f;
            ai.speed = 3.2f;
            ai.stability = true;
            ai.attackCast = 0.45f;
            ai.attackDelay = 0.9f;
            ai.attackAnimation = new AnimationClip?[] { FigurePoses.Get(CombatPoses.Slam), FigurePoses.Get(CombatPoses.StrongPunch) };
            ai.fireAnimation = FigurePoses.Get(CombatPoses.Shoot);
            ai.MeleePrefab = HitTemplates.BruteBlow;
            ai.bulletPrefab = HitTemplates.BruteRock;
            ai.attackPoint = new Transform?[] { left, right };
            ai.attackVoice = SoundBank.Find(SoundBank.BruteRoar);
            ai.hurtVoice = SoundBank.Find(SoundBank.EnemyGrunt);
        });
        o.AddComponent<HitFlash>();
        Speaks(o, FighterLines.Boss);
    });

    /// <summary>A watchman who only stands and looks; his sight volume is placed with him.</summary>
    public static readonly Template Guard = new(TargetNames.Guard, o =>
    {
        o.Tag = StatusC.EnemyTag;
        o.Layer = Layers.Enemy;
        FighterBody.AnimatedModel(o, FighterLooks.Guard);
        FighterBody.Capsule(o, FighterLooks.Guard);
        o.AddComponent<StatusC>(s => Stats(s, FighterLooks.Guard.Name, health: 200, atk: 6, def: 3, CorpseTemplates.Fading(FighterLooks.Guard, GuardExp), FighterElements.Guard()));
        o.AddComponent<HitFlash>();
    });

    private static Template Ordinary(string name, FigureLook look, int health, int atk, int def, Template corpse, StatusC.elem[] elements,
        Template special, float speed = 4f, bool stable = false, StatusC.resist? resist = null, Template? rally = null, FighterLines.Speech? speech = null) =>
        new(name, o =>
        {
            o.Tag = StatusC.EnemyTag;
            o.Layer = Layers.Enemy;
            HumanoidRig rig = FighterBody.AnimatedModel(o, look);
            FighterBody.Capsule(o, look);
            FighterBody.Voice(o);
            o.AddComponent<StatusC>(s =>
            {
                Stats(s, name, health, atk, def, corpse, elements);
                if (resist != null) s.statusResist = resist;
            });
            Transform fist = FighterBody.Point(o, "AttackPoint", new Vec3(0, 1.2f * look.Height / 1.8f, 1.1f));
            o.AddComponent<AIsetC>(ai =>
            {
                ai.useMecanim = true;
                ai.mainModel = rig.SceneObject;
                ai.speed = speed;
                ai.stability = stable;
                ai.attackPoint = fist;
                ai.attackVoice = SoundBank.Find(SoundBank.EnemyGrunt);
                ai.hurtVoice = SoundBank.Find(SoundBank.HurtVoice);
            });
            o.AddComponent<MonsterSkill>(m =>
            {
                m.delay = 1.6f;
                m.SkillDistance = 2.6f;
                m.Random = GameRandom.For(o.Engine);
                var punch = new MonsterSkillEntry { skillPrefab = HitTemplates.EnemyPunch, skillAnimation = FigurePoses.Get(CombatPoses.Attack1) };
                var strike = new MonsterSkillEntry { skillPrefab = special, skillAnimation = FigurePoses.Get(CombatPoses.Attack2) };
                m.skill = rally == null
                    ? new[] { punch, strike }
                    : new[] { punch, strike, new MonsterSkillEntry { skillPrefab = rally, skillAnimation = FigurePoses.Get(PoseLibrary.Victory) } };
            });
            o.AddComponent<HitFlash>();
            if (speech != null) Speaks(o, speech);
        });

    private static void Speaks(SceneObject o, FighterLines.Speech speech) => o.AddComponent<TextDialogueSpeaker>(t =>
    {
        t.speakerName = speech.Speaker;
        t.dialogue = speech.ToDialogue();
    });

    private static void Stats(StatusC s, string name, int health, int atk, int def, Template corpse, StatusC.elem[] elements)
    {
        // Each copy gets its own table: a table shared between fighters would let one's change reach all.
        s.elementEffective = new StatusC.elem[elements.Length];
        for (int i = 0; i < s.elementEffective.Length; i++) s.elementEffective[i] = new StatusC.elem(elements[i].elementName, elements[i].effective);
        StatusEffectTemplates.Apply(s);
        s.characterName = name;
        s.maxHealth = s.health = health;
        s.atk = atk;
        s.def = def;
        s.matk = atk;
        s.mdef = def;
        s.deathBody = corpse;
        s.addAtk = atk;
        s.addMatk = atk;
    }
}
