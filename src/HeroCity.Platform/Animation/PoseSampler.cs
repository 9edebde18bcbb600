namespace HeroCity.Platform.Animation;

/// <summary>Writes a clip's pose at <paramref name="time"/> seconds into <paramref name="pose"/>, which arrives at rest.</summary>
public delegate void PoseSampler(float time, Pose pose);
