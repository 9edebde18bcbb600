namespace HeroCity.Platform.Animation;

/// <summary>The playback of one clip inside a <see cref="ClipAnimation"/>: its time, speed, layer, wrap and weight.</summary>
public sealed class ClipState
{
    private int _layer;
    private WrapMode _wrapMode;

    internal ClipState(ClipAnimation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
        _wrapMode = clip.WrapMode;
    }

    internal ClipAnimation Owner { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback rate; 1 plays the clip in its own length.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Clips on higher layers blend over lower ones; play and cross-fade only stop clips of the same layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Owner.LayerChanged();
        }
    }

    public WrapMode WrapMode
    {
        get => _wrapMode;
        set => _wrapMode = value == WrapMode.Default ? Clip.WrapMode : value;
    }

    /// <summary>Seconds played since the clip last started (not wrapped).</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    public float Weight { get; set; }

    /// <summary>True while the clip plays (including while it fades out).</summary>
    public bool Enabled { get; internal set; }

    internal float TargetWeight;
    internal float FadeRate;
    internal bool StopWhenFaded;
    internal float EventCursor;

    public override string ToString() => Name;
}
