/*
 * Covers switching the hero between a fighter on foot and a flyer, two bodies that share one hero
 * object. Build adds the second body, touch zones, icons and flying parts to a HeroBench and gives
 * ChangePlayer a separate set of assets for each body. Tests call ChangeToPlayerOne or
 * ChangeToPlayerTwo and check by reference which set the attack, status and animation driver now
 * hold. They also check the capsule size, the buttons and whether a flight goes on.
 */
using HeroCity.Hero;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Hero;

public sealed class ChangePlayerTests
{
    /// <summary>
    /// Each player has templates and sounds of his own, so Assert.Same can tell whose are wired.
    /// The scene objects are null until Build has run its bench callback.
    /// </summary>
    private sealed class Rig
    {
        public HeroBench Bench = null!;
        public ChangePlayer Change = null!;
        public SceneObject Two = null!, PointOne = null!, PointTwo = null!, IconOne = null!, IconTwo = null!, FlyButton = null!;
        public TouchControlSet Zones = null!;
        public EnableFlyControls Fly = null!;
        public flying Flight = null!;
        public Template CorpseOne = new("CorpseOne", _ => { }), CorpseTwo = new("CorpseTwo", _ => { });
        public Template SkillTwo = new("SkillTwo", _ => { });
        public AudioClip HurtOne = SoundBank.Get(SoundBank.HurtVoice), HurtTwo = SoundBank.Get(SoundBank.HurtVoiceHigh);
    }

    private static Rig Build()
    {
        var rig = new Rig();
        rig.Bench = new HeroBench(b =>
        {
            var e = b.Engine;
            rig.Two = HumanoidRig.Build(e, "PlayerTwo", FigureLooks.HeroFlyer(0), b.Hero.Transform).SceneObject;
            rig.Two.AddComponent<Animator>(a => a.Controller = HumanoidController.Shared);
            // The second body starts hidden while the bench's own body stays shown, so the rig
            // begins as the fighter.
            rig.Two.SetActive(false);
            rig.PointOne = e.CreateObject("PointOne", b.Hero.Transform);
            rig.PointTwo = e.CreateObject("PointTwo", b.Hero.Transform);
            var canvas = Ui.Canvas(e, "Controls");
            rig.Zones = canvas.SceneObject.AddComponent<TouchControlSet>();
            // Nine zones are needed because the tests reach index 8, the flyer's zone. The list
            // position is the zone's number, so the order of adding matters.
            for (int i = 0; i < 9; i++) rig.Zones.Zones.Add(Ui.Group(canvas, "Zone" + i, UiLayout.Fill()).SceneObject);
            rig.IconOne = e.CreateObject("PlayerOneIcon");
            rig.IconTwo = e.CreateObject("PlayerTwoIcon");
            rig.FlyButton = e.CreateObject("flyingBtn");
            rig.Flight = b.Hero.AddComponent<flying>(f => f.flyingPlayer = b.Hero);
            rig.Fly = e.CreateObject("FlyControls").AddComponent<EnableFlyControls>(f =>
            {
                f.player = b.Hero;
                f.cfppButtons = rig.Zones;
                f.FlyingButton = rig.FlyButton;
            });
            rig.Change = b.Hero.AddComponent<ChangePlayer>(c =>
            {
                c.PlayerOne = b.Body;
                c.PlayerTwo = rig.Two;
                c.p1_skillAnim1 = FigurePoses.Get(CombatPoses.SkillFire);
                c.p2_skillAnim1 = FigurePoses.Get(CombatPoses.Shoot);
                // The fighter reuses the skill the bench already has in slot 0, while the flyer
                // gets a template of its own, so a switch is visible in that slot.
                c.p1_skillAttack = b.Attack.skillPrefab[0];
                c.p2_skillAttack = rig.SkillTwo;
                c.player1Attackpoint = rig.PointOne;
                c.player2Attackpoint = rig.PointTwo;
                c.player1DeathBody = rig.CorpseOne;
                c.player2DeathBody = rig.CorpseTwo;
                c.player1Hurtvoice = rig.HurtOne;
                c.player2Hurtvoice = rig.HurtTwo;
                c.PlayerOneIcon = rig.IconOne;
                c.PlayerTwoIcon = rig.IconTwo;
                c.cfppController = canvas.SceneObject;
                c.flyingBtn = rig.FlyButton;
                c.enableFlyScript = rig.Fly;
                c.capsuleScale = 7f;
            });
        });
        return rig;
    }

    [Fact]
    public void At_start_the_wiring_matches_the_fighting_body()
    {
        var rig = Build();
        var attack = rig.Bench.Attack;
        Assert.Same(rig.PointOne.Transform, attack.attackPoint);
        Assert.Same(rig.Bench.Body, attack.mainModel);
        Assert.Same(rig.HurtOne, attack.sound.hurtVoice);
        Assert.Same(rig.CorpseOne, rig.Bench.Status.deathBody);
        // The icon on show belongs to the player who can be switched to, not the one in play: the
        // fighter sees the second icon and the flyer the first.
        Assert.False(rig.IconOne.ActiveSelf);
        Assert.True(rig.IconTwo.ActiveSelf);
        Assert.False(rig.FlyButton.ActiveSelf);
        Assert.False(rig.Fly.Enabled);
        Assert.False(rig.Flight.flying_status);
        var capsule = rig.Bench.Hero.GetComponent<CharacterController>()!;
        // The capsule's base size is multiplied by capsuleScale, here 7: the fighter gets a radius
        // of 0.35 and a height of 1.82.
        Assert.Equal(0.05f * 7f, capsule.Radius, 4);
        Assert.Equal(0.26f * 7f, capsule.Height, 4);
    }

    [Fact]
    public void Switching_to_the_flyer_rewires_attacks_corpse_capsule_animator_buttons_and_skill_zero_only()
    {
        var rig = Build();
        // Remembered before the switch to prove that slot 1 is untouched. Only slot 0 of the
        // skills differs between the players.
        var skillOne = rig.Bench.Attack.skillAnimation[1];
        rig.Change.ChangeToPlayerTwo();
        rig.Bench.Frames(2);

        var attack = rig.Bench.Attack;
        Assert.False(rig.Bench.Body.ActiveSelf);
        Assert.True(rig.Two.ActiveSelf);
        Assert.Same(rig.PointTwo.Transform, attack.attackPoint);
        Assert.Same(rig.Two, attack.mainModel);
        Assert.Same(rig.HurtTwo, attack.sound.hurtVoice);
        Assert.Same(rig.CorpseTwo, rig.Bench.Status.deathBody);
        // The driver must follow the visible body. Left on the first one, it would go on animating
        // a hidden figure.
        Assert.Same(rig.Two.GetComponent<Animator>(), rig.Bench.Hero.GetComponent<AnimationDriver>()!.Animator);
        Assert.Equal(CombatPoses.Shoot, attack.skillAnimation[0]!.Name);
        Assert.Same(rig.SkillTwo, attack.skillPrefab[0]);
        Assert.Same(skillOne, attack.skillAnimation[1]);
        Assert.True(rig.IconOne.ActiveSelf);
        Assert.False(rig.IconTwo.ActiveSelf);
        Assert.True(rig.FlyButton.ActiveSelf);
        Assert.True(rig.Fly.Enabled);
        var capsule = rig.Bench.Hero.GetComponent<CharacterController>()!;
        // The flyer's capsule is wider and lower than the fighter's: 0.56 in radius and 1.26 in
        // height.
        Assert.Equal(0.08f * 7f, capsule.Radius, 4);
        Assert.Equal(0.18f * 7f, capsule.Height, 4);
        // Hidden zones are checked by their own active flag, while zone 8 is asked for through
        // IsZoneShown, the control set's own answer.
        foreach (int zone in new[] { 0, 2, 3 }) Assert.False(rig.Zones.Zones[zone]!.ActiveSelf, "zone " + zone);
        Assert.True(rig.Zones.IsZoneShown(8));
    }

    [Fact]
    public void Back_on_foot_the_fight_zones_return_and_the_flyer_zone_goes()
    {
        var rig = Build();
        rig.Change.ChangeToPlayerTwo();
        rig.Bench.Frames(2);
        rig.Change.ChangeToPlayerOne();
        rig.Bench.Seconds(0.5f);

        foreach (int zone in new[] { 0, 2, 3 }) Assert.True(rig.Zones.IsZoneShown(zone), "zone " + zone);
        Assert.False(rig.Zones.Zones[8]!.ActiveSelf);
        // Zone 1 must stay off for the fighter too, so going back does not simply switch on all
        // zones other than the flyer's.
        Assert.False(rig.Zones.Zones[1]!.ActiveSelf);
        Assert.Equal(CombatPoses.SkillFire, rig.Bench.Attack.skillAnimation[0]!.Name);
    }

    [Fact]
    public void Switching_to_the_fighter_ends_a_flight_and_switching_to_the_flyer_never_does()
    {
        var rig = Build();
        rig.Change.ChangeToPlayerTwo();
        // Taking off disables the walking motor, which is why ending the flight must also enable
        // it again.
        rig.Flight.flyingin();
        Assert.False(rig.Bench.Motor.Enabled);

        // Choosing the flyer a second time while airborne must leave the flight running. Only the
        // change to the fighter below ends it.
        rig.Change.ChangeToPlayerTwo();
        Assert.True(rig.Flight.flying_status);

        rig.Change.ChangeToPlayerOne();
        Assert.False(rig.Flight.flying_status);
        Assert.True(rig.Bench.Motor.Enabled);
    }

    [Fact]
    public void The_switch_flashes_its_effect_for_a_fifth_of_a_second()
    {
        var rig = Build();
        var flash = rig.Bench.Engine.CreateObject("Flash");
        flash.SetActive(false);
        // Build leaves this field unset, so the other tests also cover switching without an
        // effect.
        rig.Change.transferParticles = flash;
        rig.Change.ChangeToPlayerTwo();
        Assert.True(flash.ActiveSelf);
        rig.Bench.Seconds(0.2f);
        // The extra frame allows for the timer running out right at the 0.2 s boundary.
        rig.Bench.Frames(1);
        Assert.False(flash.ActiveSelf);
    }
}
