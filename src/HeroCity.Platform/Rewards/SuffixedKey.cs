namespace HeroCity.Platform.Rewards;

/// <summary>
/// A store key made of a facility's base key and a fixed suffix. Facilities read their keys every frame,
/// so the key is built again only when the base key changes, not on each read.
/// </summary>
internal sealed class SuffixedKey(string suffix)
{
    private string? _base;
    private string _key = "";

    public string For(string baseKey)
    {
        if (!ReferenceEquals(baseKey, _base))
        {
            _base = baseKey;
            _key = baseKey + suffix;
        }
        return _key;
    }
}
