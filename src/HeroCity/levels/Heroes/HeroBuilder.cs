/*
 * Assembles a playable hero from a HeroProfile by adding components to one root object and hanging
 * two bodies under it, a fighter that starts active and a flyer that starts hidden. Build creates
 * the root and passes it to Fill, which does the real work and can also fill an object made
 * elsewhere. The bodies, attack points and skill templates are made first, because AttackTriggerC,
 * PlayerInputControllerC and ChangePlayer are then wired to the same instances. The profile's
 * ClipAnimated flag decides whether the fighter is driven by named clips or by the shared state
 * machine. The returned handles let the camera and ball form builders connect to the finished
 * hero.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// Builds one hero object as the level holds it: capsule, motor, statistics, voice, animation driver, the
/// fighting and input behaviours, and both bodies with their attack points and corpses.
/// </summary>
public static class HeroBuilder
{
    /// <summary>Level units per unit of the body models the switch's capsule sizes are written for.</summary>
    public const float CapsuleScale = 7f;

    /// <summary>
    /// Local to the hero: about chest height on a 1.82 high capsule, and 0.4 beyond its 0.35
    /// radius, so attacks begin clear of his own body.
    /// </summary>
    private static readonly Vec3 AttackPointOffset = new(0, 1.15f, 0.75f);

    /// <summary>
    /// Handles for later builders. HeroCameras, for one, sets Attack.Maincam, which Fill leaves
    /// unset.
    /// </summary>
    public sealed record Built(SceneObject Hero, SceneObject PlayerOne, SceneObject PlayerTwo, AttackTriggerC Attack, ChangePlayer Switch);

    /// <summary>
    /// The object name is the same for every profile; the hero's own name goes into
    /// StatusC.characterName.
    /// </summary>
    public const string HeroName = "Player";

    public static Built Build(Engine engine, HeroProfile hero, Vec3 position)
    {
        var obj = engine.CreateObject(HeroName);
        // Fill leaves the position alone, so it is set here, before any component is added.
        obj.Transform.Position = position;
        return Fill(obj, hero);
    }

    /// <summary>Makes <paramref name="obj"/> the hero: what a template copy of him is filled with.</summary>
    public static Built Fill(SceneObject obj, HeroProfile hero)
    {
        // Components are added without looking for existing ones, so obj must not have been filled
        // before.
        var engine = obj.Engine;
        obj.Name = HeroName;
        obj.Tag = "Player";
        obj.Layer = Layers.Player;

        obj.AddComponent<CharacterController>(c =>
        {
            // With the scale of 7 this gives radius 0.35 and height 1.82. The centre is derived
            // from the height, at 0.91, so the height must be set first for the capsule to stand
            // on the hero's origin.
            c.Radius = 0.05f * CapsuleScale;
            c.Height = 0.26f * CapsuleScale;
            c.Center = new Vec3(0, c.Height * 0.5f, 0);
        });
        obj.AddComponent<CharacterMotor>();
        var status = obj.AddComponent<StatusC>(s => FillStatus(s, hero));
        // Ladders, take-off spots and fail zones are markers the hero itself has to notice.
        obj.AddComponent<PlayerDetection>();
        // The voice clips come from a common bank; the pitch is what varies by hero.
        obj.AddComponent<AudioSource>(a => a.Pitch = hero.VoicePitch);
        obj.AddComponent<AnimationDriver>();

        // ClipAnimated is used three times in this method and the uses must agree: here it gives
        // the body a ClipAnimation instead of an Animator, below it turns useMecanim off, and near
        // the end it adds PlayerAnimationC.
        var one = HeroFigure.BuildFootBody(engine, hero, obj.Transform, namedClips: hero.ClipAnimated);
        var two = HeroFigure.BuildFlyerBody(engine, hero, obj.Transform);
        // The hero starts on foot, so the components below that take a main model or a current
        // attack point are given those of body one.
        two.SetActive(false);
        one.AddComponent<JoystickEvent>();
        two.AddComponent<JoystickEvent>();
        // Both points hang on the hero and not on a body, so hiding a body does not switch its
        // point off.
        var onePoint = AttackPoint(engine, obj, "Player1AttackPoint");
        var twoPoint = AttackPoint(engine, obj, "Player2AttackPoint");
        var zoom = engine.CreateObject("CameraZoomPoint", obj.Transform);
        zoom.Transform.LocalPosition = new Vec3(0.6f, 1.5f, 0);

        var popup = HeroHitTemplates.Popup();
        var blast = HeroHitTemplates.Skill(hero, hero.Blast, hero.Name + "Blast", popup);
        var smash = HeroHitTemplates.Skill(hero, hero.Punch, hero.Name + "Punch", popup);
        // Carries the bullet tag and goes only to ChangePlayer as the second body's skill; it is
        // not among the starting skills in AttackTriggerC.
        var flyerBlast = HeroHitTemplates.Skill(hero, hero.FlyerBlast, hero.Name + "FlyerBlast", popup, CombatTags.Bullet);
        var attack = obj.AddComponent<AttackTriggerC>(a =>
        {
            a.mainModel = one;
            a.attackPoint = onePoint.Transform;
            a.attackPointPrefab = onePoint;
            a.cameraZoomPoint = zoom.Transform;
            a.attackPrefab = HeroHitTemplates.Swing(hero, popup);
            a.useMecanim = !hero.ClipAnimated;
            // Played on the body by name when the hero has no state machine to flinch with.
            a.hurt = PoseLibrary.Get(PoseLibrary.Hurt);
            a.whileAttack = hero.WhileAttack;
            a.attackSpeed = hero.AttackSpeed;
            a.attackCombo = Clips(hero.Combo);
            a.attackCombo1 = Clips(hero.Combo2);
            // Skill animation, prefab and mana cost are parallel arrays: slot 0 is the blast, slot
            // 1 the punch, and slot 2 is left empty at no cost. A change to one slot has to be
            // made in all three.
            a.skillAnimation = new[] { PoseLibrary.Get(hero.Blast.Clip), PoseLibrary.Get(hero.Punch.Clip), null };
            a.skillPrefab = new[] { blast, smash, null };
            a.manaCost = new[] { hero.Blast.ManaCost, hero.Punch.ManaCost, 0 };
            a.sound = new AtkSound
            {
                attackComboVoice = new[] { SoundBank.Get(SoundBank.AttackVoice1), SoundBank.Get(SoundBank.AttackVoice2), SoundBank.Get(SoundBank.AttackVoice3) },
                magicCastVoice = SoundBank.Get(SoundBank.MagicCast),
                hurtVoice = SoundBank.Get(SoundBank.HurtVoice),
            };
            a.fireSound = SoundBank.Get(SoundBank.FireShot);
            a.castEffect = HeroHitTemplates.CastRing(hero);
        });
        obj.AddComponent<PlayerInputControllerC>(p =>
        {
            p.mainModel = one;
            p.dodgeRollSetting = new PlayerInputControllerC.DodgeSetting
            {
                canDodgeRoll = true,
                dodgeForward = PoseLibrary.Get(PoseLibrary.DodgeForward),
                dodgeBack = PoseLibrary.Get(PoseLibrary.DodgeBack),
                dodgeLeft = PoseLibrary.Get(PoseLibrary.DodgeLeft),
                dodgeRight = PoseLibrary.Get(PoseLibrary.DodgeRight),
            };
        });
        obj.AddComponent<SwitchAimModeC>();
        // Before the body switch: its first wiring lands the hero that flight's start takes off.
        obj.AddComponent<flying>(f =>
        {
            // The whole hero flies, not just the flying body, so capsule, camera target and attack
            // points move along.
            f.flyingPlayer = obj;
            f.flyspeed = 6f;
        });
        var change = obj.AddComponent<ChangePlayer>(c =>
        {
            c.PlayerOne = one;
            c.PlayerTwo = two;
            // The values for player one repeat what AttackTriggerC was given above: same blast
            // clip, template and attack point. Change them together, or the fighter's skill could
            // differ after a switch back.
            c.p1_skillAnim1 = PoseLibrary.Get(hero.Blast.Clip);
            c.p2_skillAnim1 = PoseLibrary.Get(hero.FlyerBlast.Clip);
            c.p1_skillAttack = blast;
            c.p2_skillAttack = flyerBlast;
            c.player1Attackpoint = onePoint;
            c.player2Attackpoint = twoPoint;
            c.player1DeathBody = Corpse(hero.Name + "Corpse", flyer: false);
            c.player2DeathBody = Corpse(hero.Name + "FlyerCorpse", flyer: true);
            c.player1Hurtvoice = SoundBank.Get(SoundBank.HurtVoice);
            c.player2Hurtvoice = SoundBank.Get(SoundBank.HurtVoiceHigh);
            c.transferParticles = SwitchFlash(engine, obj, hero.Energy);
            // The switch writes its capsule sizes in body model units, so it needs the same factor
            // that sized the controller above.
            c.capsuleScale = CapsuleScale;
        });
        // Matches the body he starts in, and is read from the switch so that both hold the same
        // template; it therefore has to follow the switch's setup.
        status.deathBody = change.player1DeathBody;
        if (hero.ClipAnimated) obj.AddComponent<PlayerAnimationC>(p => AssignClips(p, one));
        // Gets the very templates that fill skill slots 0 and 1, so they must have been built by
        // now.
        HeroKit.Equip(obj, hero, blast, smash);
        return new Built(obj, one, two, attack, change);
    }

    private static void FillStatus(StatusC s, HeroProfile hero)
    {
        s.characterName = hero.Name;
        s.characterId = hero.Index;
        s.atk = hero.Atk;
        s.def = hero.Def;
        s.matk = hero.Matk;
        s.mdef = hero.Mdef;
        // The effective values the kit's inventory would compute from an empty equipment.
        s.addAtk = hero.Atk;
        s.addMatk = hero.Matk;
        // Health, and mana below, start full because maximum and current value are assigned
        // together.
        s.maxHealth = s.health = hero.MaxHealth;
        s.maxMana = s.mana = hero.MaxMana;
        Fighters.StatusEffectTemplates.Apply(s);
    }

    private static void AssignClips(PlayerAnimationC p, SceneObject body)
    {
        // This body's ClipAnimation was loaded with every clip of the pose library, so each clip
        // assigned here can be played on it by name.
        p.mainModel = body;
        p.idle = PoseLibrary.Get(PoseLibrary.Idle);
        p.run = PoseLibrary.Get(PoseLibrary.Run);
        p.right = PoseLibrary.Get(PoseLibrary.Right);
        p.left = PoseLibrary.Get(PoseLibrary.Left);
        p.back = PoseLibrary.Get(PoseLibrary.Back);
        p.jump = PoseLibrary.Get(PoseLibrary.Jump);
        p.hurt = PoseLibrary.Get(PoseLibrary.Hurt);
    }

    private static AnimationClip?[] Clips(string[] names)
    {
        // Order and length follow the names, so clip i is step i of the combo; an empty list gives
        // an empty array.
        var clips = new AnimationClip?[names.Length];
        for (int i = 0; i < names.Length; i++) clips[i] = PoseLibrary.Get(names[i]);
        return clips;
    }

    private static SceneObject AttackPoint(Engine engine, SceneObject hero, string name)
    {
        var point = engine.CreateObject(name, hero.Transform);
        point.Transform.LocalPosition = AttackPointOffset;
        return point;
    }

    /// <summary>The ring of light that flashes when the hero changes body; shown and hidden by the switch.</summary>
    private static SceneObject SwitchFlash(Engine engine, SceneObject hero, Rgba energy)
    {
        var flash = engine.CreateObject("TransferParticles", hero.Transform);
        // At 2.6 high around y = 1, the sphere reaches from -0.3 to 2.3 and encloses the whole
        // capsule.
        flash.Transform.LocalPosition = new Vec3(0, 1f, 0);
        flash.AddComponent<Platform.Rendering.MeshRenderer>(m =>
        {
            m.Shape = Platform.Rendering.PrimitiveShape.Sphere;
            m.Size = new Vec3(2.2f, 2.6f, 2.2f);
            m.Color = energy.WithAlpha(0.55f);
            m.Unlit = true;
        });
        flash.AddComponent<EffectPulse>(p =>
        {
            p.lifetime = 0.2f;
            p.startScale = 0.3f;
            p.endScale = 1f;
            // One flash is kept and shown again at each change instead of being spawned anew, so
            // it must outlive its pulse; it is created hidden for the same reason.
            p.keepAlive = true;
        });
        flash.SetActive(false);
        return flash;
    }

    /// <summary>
    /// The fallen body left where the hero died, lying on its back: it holds every hero's figure and shows the one
    /// chosen on the hero screen.
    /// </summary>
    private static Template Corpse(string name, bool flyer) => new(name, obj =>
    {
        // Runs on the object being filled from the template. The array is indexed like the roster,
        // so models[i] is the figure of roster hero i.
        var models = new SceneObject?[HeroRoster.Count];
        for (int i = 0; i < models.Length; i++)
        {
            var look = flyer ? HeroRoster.All[i].FlyerLook : HeroRoster.All[i].FootLook;
            // The with expression copies the look under the corpse's name and leaves the roster's
            // own entry unchanged.
            var rig = HumanoidRig.Build(obj.Engine, "Body" + i, look with { Name = name }, obj.Transform);
            rig.Transform.LocalPosition = new Vec3(0, 1.3f + 0.15f, 0);
            // A quarter turn about X tips the standing figure flat.
            rig.Transform.LocalRotation = Quat.Euler(-90f, 0, 0);
            models[i] = rig.SceneObject;
        }
        obj.AddComponent<DeathBodyColor>(d => d.models = models);
    });
}
