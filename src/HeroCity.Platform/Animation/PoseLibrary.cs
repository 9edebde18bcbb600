namespace HeroCity.Platform.Animation;

/// <summary>
/// The motions every figure shares, written as poses over time for <see cref="HumanoidRig"/> figures.
/// Clip names are the state names animators and callers use. Clips are shared: take a
/// <see cref="AnimationClip.Clone"/> before adding events of your own.
/// </summary>
public static partial class PoseLibrary
{
    private static readonly Dictionary<string, AnimationClip> ByName = new(StringComparer.Ordinal);
    private static readonly List<AnimationClip> AllClips = new();

    static PoseLibrary()
    {
        AddLocomotion();
        AddCombat();
        AddStunts();
        AddStates();
    }

    public static IReadOnlyList<AnimationClip> All => AllClips;

    /// <summary>The clip of that name, or null.</summary>
    public static AnimationClip? Find(string name) => ByName.TryGetValue(name, out var c) ? c : null;

    public static AnimationClip Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"The pose library has no clip '{name}'.");

    private static AnimationClip Add(string name, float length, WrapMode wrap, PoseSampler pose)
    {
        var clip = new AnimationClip(name, length, wrap, pose);
        ByName.Add(name, clip);
        AllClips.Add(clip);
        return clip;
    }
}
