using HeroCity.Platform.Runtime;

namespace HeroCity.Autoplay;

/// <summary>
/// A scripted player that knows only what a person at the screen knows: the shown widgets and their words, what
/// the guidance draws (marker, edge arrow, distance, minimap route and heading) and the hero himself, with rays
/// from him for what stands in front. It never reads a mission's state, the level's layout or where anything but
/// the hero is; it acts through the same fingers on the same buttons as a player.
/// </summary>
public sealed partial class GuidedPlayer : ScriptedPlayer
{
    public GuidedPlayer(Engine engine, AutopilotPlan plan) : base(engine, plan)
    {
        Eyes = new GuidedEyes(engine);
    }

    public GuidedEyes Eyes { get; }

    protected override string LogName => "guided";
    protected override string SummaryName => "autoplay guided";

    protected override string DescribeWhereItStopped() =>
        $"scene '{Engine.Scenes.ActiveSceneName}'; order '{Eyes.Guidance.Order}'; buttons shown: {Eyes.Probe.DescribeButtons()}";

    /// <summary>Runs the whole plan headless; returns this player for its report.</summary>
    public GuidedPlayer RunHeadless(int maxFrames)
    {
        RunToTheEnd(maxFrames);
        return this;
    }
}
