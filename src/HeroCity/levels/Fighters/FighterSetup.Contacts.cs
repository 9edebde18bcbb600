using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

public static partial class FighterSetup
{
    public const float ContactReach = 10f;

    /// <summary>
    /// A mission's contact, waving beside the way out of the start, and the volume round him that opens the speech
    /// box. He has no collider: a bystander must never stand in the hero's way.
    /// </summary>
    private static void Contact(LevelContext ctx, int m, MissionContact contact)
    {
        var spot = ctx.Spot(m, contact.Spot);
        if (spot == null) return;
        FigureLook look = contact.Female ? FighterLooks.FemaleCivilian : FighterLooks.MaleCivilian;
        var person = ctx.Engine.CreateObject(contact.Speech.Speaker, ctx.Zone(m)!.Transform);
        person.Transform.Position = spot.Position;
        person.Transform.Rotation = spot.Rotation;
        FighterBody.PosedModel(person, look, PoseLibrary.WaveHand);
        var speaker = person.AddComponent<TextDialogueSpeaker>(t =>
        {
            t.speakerName = contact.Speech.Speaker;
            t.dialogue = contact.Speech.ToDialogue();
        });
        person.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(ContactReach, 4f, ContactReach);
            b.Center = new Vec3(0, 2f, 0);
            b.IsTrigger = true;
        });
        person.AddComponent<TextDialogueCue>(c =>
        {
            c.speaker = speaker;
            c.dialogueBox = TextDialogueBoxBuilder.For(ctx);
            c.quest = ctx.Quest;
        });
        ctx.RegisterActor(m, ActorRoles.Contact, person);
    }
}
