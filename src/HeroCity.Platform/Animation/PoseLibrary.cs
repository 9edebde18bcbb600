namespace HeroCity.Platform.Animation;

/// <summary>
/// The motions any figure has, whatever it is for (standing, walking, running, jumping, being stunned, waving),
/// written as poses over time for <see cref="HumanoidRig"/> figures. A game adds its own moves in a
/// <see cref="ClipLibrary"/> of its own. Clip names are the state names animators and callers use. Clips are
/// shared: take a <see cref="AnimationClip.Clone"/> before adding events of your own.
/// </summary>
public static partial class PoseLibrary
{
    private static readonly ClipLibrary Clips = new();

    static PoseLibrary()
    {
        AddLocomotion();
        AddStates();
    }

    public static IReadOnlyList<AnimationClip> All => Clips.All;

    /// <summary>The clip of that name, or null.</summary>
    public static AnimationClip? Find(string name) => Clips.Find(name);

    public static AnimationClip Get(string name) => Clips.Get(name);

    private static AnimationClip Add(string name, float length, WrapMode wrap, PoseSampler pose) => Clips.Add(name, length, wrap, pose);
}
