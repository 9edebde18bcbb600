namespace HeroCity.Missions;

// Whether a mission is under way, for the steps that guide the player through it.
public sealed partial class QuestManager
{
    private bool _missionSetUp;

    /// <summary>The success routine has started: the mission is won (a flip mission only after its last flip).</summary>
    public bool MissionWon { get; private set; }

    /// <summary>The attempt is lost: the failure panel is on its way or open, or the skip window is open.</summary>
    public bool MissionFailing =>
        IsInvoking(nameof(showGameOver)) || (gameOver?.ActiveSelf ?? false) || (SkipWindow?.ActiveSelf ?? false);

    /// <summary>
    /// From the set-up of a mission the table has until it is won or lost. Unlike <see cref="startQuest"/> this
    /// holds between the two flips of a flip mission and through the finishing slow motion.
    /// </summary>
    public bool MissionUnderWay => _missionSetUp && !MissionWon && !MissionFailing;

    /// <summary>The player has read the statement and pressed its OK: from here on the mission is played, not introduced.</summary>
    public bool StatementConfirmed { get; private set; }

    /// <summary>Under way and past its intro and statement: what a mission clock runs on.</summary>
    public bool MissionInPlay => MissionUnderWay && StatementConfirmed;
}
