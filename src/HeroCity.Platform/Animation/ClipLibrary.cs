namespace HeroCity.Platform.Animation;

/// <summary>
/// Clips looked up by name, in the order they were added. Fill it while building and only read it after: a library
/// is shared by every figure, so it is never changed once handed out.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> _all = new();

    public IReadOnlyList<AnimationClip> All => _all;

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? Find(string name) => _byName.TryGetValue(name, out var c) ? c : null;

    public AnimationClip Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"The pose library has no clip '{name}'.");

    public AnimationClip Add(string name, float length, WrapMode wrap, PoseSampler pose) =>
        Add(new AnimationClip(name, length, wrap, pose));

    /// <summary>Adds a clip made elsewhere (another library's, shared); a second clip of the same name is refused.</summary>
    public AnimationClip Add(AnimationClip clip)
    {
        _byName.Add(clip.Name, clip);
        _all.Add(clip);
        return clip;
    }
}
