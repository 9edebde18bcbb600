using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>A trigger near the zipline's first end: the hero arriving there sends the carrier on its second leg.</summary>
public sealed class TargetNextPoint : Behaviour
{
    public const string PlayerTag = "Player";

    public MoveZipline? moveZipline;
    public Transform? nextPoint;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag) && moveZipline != null) moveZipline.isSecond = true;
    }
}
