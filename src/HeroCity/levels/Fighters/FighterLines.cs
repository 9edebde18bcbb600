/*
 * Keeps each speaking character's text as one immutable record, built once and shared by whoever
 * uses it. Nothing here shows text: a setup method such as Contact takes the name and calls
 * ToDialogue to fill a TextDialogueSpeaker.
 */
using HeroCity.Missions;

namespace HeroCity.Levels.Fighters;

/// <summary>What the characters who speak say when the player meets them: a name for the speech box and four lines.</summary>
public static class FighterLines
{
    /// <summary>
    /// Contact also names the person's scene object after Speaker, so changing the name renames
    /// that object too.
    /// </summary>
    public sealed record Speech(string Speaker, string Line1, string Line2, string Line3, string Line4)
    {
        /// <summary>
        /// Builds a new TextDialogue on each call, so changing one speaker's copy leaves the shared
        /// record as it was.
        /// </summary>
        public TextDialogue ToDialogue() => new() { textLine1 = Line1, textLine2 = Line2, textLine3 = Line3, textLine4 = Line4 };
    }

    public static readonly Speech Leader = new("Gang leader",
        "So you're the one putting my boys in the grass.",
        "This park is ours now. Every bench, every path.",
        "Walk away, hero, and I'll forget your face.",
        "No? Then come here and try me!");

    public static readonly Speech Boss = new("Depot boss",
        "You recorded all that? Cute.",
        "Nobody leaves my depot with my plans.",
        "I've flattened trucks bigger than you.",
        "Stand still. This will only hurt a lot.");

    /// <summary>
    /// The third line matches StreetGangs, where a beaten gangster comes back at a spawn point.
    /// </summary>
    public static readonly Speech StreetGangster = new("Street gangster",
        "Hey! These streets belong to the gang.",
        "Every corner you can see, we walk it.",
        "Knock one of us down and another turns up.",
        "Better keep running, costume boy.");

    public static readonly Speech ParkKeeper = new("Park keeper",
        "Thank goodness you came! The gang threw us all out.",
        "Their men hang about on the lawn by the trees.",
        "The leader hides until his men are beaten.",
        "Be careful, and give us our park back!");

    /// <summary>
    /// The glowing ground is the strip Sight lays before a guard; keep this hint true if that
    /// changes.
    /// </summary>
    public static readonly Speech Informant = new("Informant",
        "Psst, over here. Keep your voice down.",
        "The guards only see the glowing ground in front of them.",
        "Go round by the alley behind the containers.",
        "Film the deal from the far corner, then get out.");
}
