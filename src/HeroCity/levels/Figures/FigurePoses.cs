using HeroCity.Platform.Animation;

namespace HeroCity.Levels.Figures;

/// <summary>
/// Every clip the cast can play: the engine's shared motions followed by the fighting moves (<see cref="CombatPoses"/>)
/// and the stunts (<see cref="StuntPoses"/>). Clips are shared: take a <see cref="AnimationClip.Clone"/> before
/// adding events of your own.
/// </summary>
public static class FigurePoses
{
    private static readonly ClipLibrary Clips = Build();

    public static IReadOnlyList<AnimationClip> All => Clips.All;

    /// <summary>The clip of that name, or null.</summary>
    public static AnimationClip? Find(string name) => Clips.Find(name);

    public static AnimationClip Get(string name) => Clips.Get(name);

    private static ClipLibrary Build()
    {
        var library = new ClipLibrary();
        var shared = PoseLibrary.All;
        for (int i = 0; i < shared.Count; i++) library.Add(shared[i]);
        CombatPoses.AddTo(library);
        StuntPoses.AddTo(library);
        return library;
    }
}
