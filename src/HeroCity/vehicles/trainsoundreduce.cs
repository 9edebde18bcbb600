using HeroCity.Platform.Audio;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Keeps a passing train's rumble in the background: it loops all level long beside the action.</summary>
public sealed class trainsoundreduce : Behaviour
{
    public const float TrainVolume = 0.0192f;

    public SceneObject? train;

    protected override void OnCreated()
    {
        var source = train.Exists() ? train.GetComponent<AudioSource>() : null;
        if (source != null) source.Volume = TrainVolume;
    }
}
