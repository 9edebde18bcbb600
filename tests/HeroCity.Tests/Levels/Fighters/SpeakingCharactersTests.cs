/*
 * Follows the speech box through three meetings: a mission contact, a hidden enemy with a
 * close-up, and the park leader after his men fall. Each test moves the hero by setting his
 * position, steps frames so the triggers can react, and then reads the box's speaker and lines.
 * Play starts with the mission statement already dismissed, while the contact test boots the
 * mission itself because it needs that statement still open.
 */
using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>The characters who have lines say them in the speech box where the player meets them.</summary>
public sealed class SpeakingCharactersTests
{
    private static (Engine, LevelContext) Play(int quest)
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 4);
        engine.RethrowFaults = true;
        var ctx = engine.BootMissionIntoPlay(quest, savedQuest: 9);
        engine.Frames(2);
        return (engine, ctx);
    }

    private static SceneObject Hero(LevelContext ctx) => ctx.Heroes.germanshepherds!;

    private static TextDialogueBox Box(Engine engine) => engine.FindObjectOfType<TextDialogueBox>(includeInactive: true)!;

    public static TheoryData<int, string> Contacts => new()
    {
        { 3, FighterLines.ParkKeeper.Speaker },
        { 7, FighterLines.Informant.Speaker },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_mission_contact_tells_the_hero_his_lines_when_the_hero_walks_up(int quest, string speaker)
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 4);
        engine.RethrowFaults = true;
        var ctx = engine.BootMission(quest, savedQuest: 9);
        engine.RunUntil(() => ctx.Quest.infoBox!.ActiveSelf, 600);
        var contact = ctx.Actor(quest, ActorRoles.Contact)!;
        Assert.True(contact.ActiveInHierarchy);
        var box = Box(engine);
        // He waits beside the start, but says nothing while the statement is up.
        engine.Frames(30);
        // Silence is tested twice, first with the statement open and then with it closed but the
        // hero 30 units off. Only closeness after the statement, at 2 units, may open the box.
        Assert.False(box.IsOpen);
        // A hero who set off elsewhere has not met him.
        Hero(ctx).Transform.Position = contact.Transform.Position + new Vec3(30, 0, 0);
        engine.PressStatementOk(ctx.Quest);
        engine.Frames(10);
        Assert.False(box.IsOpen);

        Hero(ctx).Transform.Position = contact.Transform.Position + new Vec3(2, 0, 0);
        engine.Frames(10);
        Assert.True(box.IsOpen);
        Assert.True(box.box!.ActiveInHierarchy);
        Assert.Equal(speaker, box.speakerText!.Value);
        // The line is compared with the contact's own dialogue and must not be empty, so a contact
        // without text cannot pass.
        Assert.Equal(contact.GetComponent<TextDialogueSpeaker>()!.dialogue.textLine1, box.lineText!.Value);
        Assert.NotEqual("", box.lineText.Value);
    }

    // Near him, but outside the park gang's own close-up volume, whose panel stops the game until it is closed.
    private static readonly Vec3 AsideOfTheGang = new(0, 0, 12);

    public static TheoryData<int, string, string> Introduced => new()
    {
        { 3, ActorRoles.Leader, FighterLines.Leader.Line1 },
        { 9, ActorRoles.Boss, FighterLines.Boss.Line1 },
    };

    [Theory]
    [MemberData(nameof(Introduced))]
    public void A_hidden_enemy_who_speaks_gets_his_close_up_and_his_say_only_once_he_is_out(int quest, string role, string firstLine)
    {
        var (engine, ctx) = Play(quest);
        var enemy = ctx.Actor(quest, role)!;
        // The cue is found by the enemy's name plus "CloseUp", so renaming the enemy without its
        // cue breaks this lookup.
        var cue = engine.Find(enemy.Name + "CloseUp")!.GetComponentInChildren<CloseUpCue>(includeInactive: true)!;
        var shot = cue.cutscene!;
        var box = Box(engine);
        Assert.False(enemy.ActiveInHierarchy);

        // The hero stands in range while the enemy is still hidden. Neither the shot nor the
        // speech may start, which shows that closeness alone is not enough.
        Hero(ctx).Transform.Position = enemy.Transform.Position + AsideOfTheGang;
        engine.Frames(20);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.NotSame(enemy.GetComponent<TextDialogueSpeaker>(), box.Speaker);

        // The level brings him out its own way (the last of the gang, the tape done); here every holder opens.
        for (var t = enemy.Transform; t != null; t = t.Parent) t.SceneObject.SetActive(true);
        engine.Frames(10);
        Assert.True(shot.SceneObject.ActiveSelf);
        // The close-up takes over the view, so the hero's camera rig is off for as long as the
        // shot runs.
        Assert.False(ctx.CameraRig.ActiveSelf);
        Assert.True(box.IsOpen);
        Assert.Equal(firstLine, box.lineText!.Value);
        // He stands still while the view is away from the hero, and fights once it is back.
        var status = enemy.GetComponent<StatusC>()!;
        Assert.True(status.freeze);

        // After 240 frames the shot must be over: the camera rig is back and the enemy is no
        // longer frozen.
        engine.Frames(60 * 4);
        Assert.True(ctx.CameraRig.ActiveSelf);
        Assert.False(status.freeze);
    }

    [Fact]
    public void The_park_gangs_leader_comes_out_when_his_men_are_beaten_and_then_says_his_lines()
    {
        var (engine, ctx) = Play(3);
        var leader = ctx.Actor(3, ActorRoles.Leader)!;
        var box = Box(engine);
        // The hero is placed before the men are beaten, so he is already near when the leader
        // appears and the lines can follow within 10 frames.
        Hero(ctx).Transform.Position = leader.Transform.Position + AsideOfTheGang;
        var gang = ctx.Holder(3, ZoneHolders.Gang)!;
        var men = new List<StatusC>();
        for (int i = 0; i < gang.Children.Count; i++)
            if (gang.Children[i].SceneObject.Name == TargetNames.Gangster) men.Add(gang.Children[i].SceneObject.GetComponent<StatusC>()!);
        Assert.Equal(MissionBook.GangSize, men.Count);

        foreach (var man in men) man.OnDamage(100000, 0);
        engine.RunUntil(() => leader.ActiveInHierarchy, 600);
        engine.Frames(10);

        Assert.True(box.IsOpen);
        // Checking the speaker object as well as the name rules out a box left open by someone
        // else.
        Assert.Same(leader.GetComponent<TextDialogueSpeaker>(), box.Speaker);
        Assert.Equal(FighterLines.Leader.Speaker, box.speakerText!.Value);
    }
}
