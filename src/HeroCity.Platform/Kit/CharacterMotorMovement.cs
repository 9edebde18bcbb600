namespace HeroCity.Platform.Kit;

/// <summary>Speed limits, accelerations and gravity of a <see cref="CharacterMotor"/>, in units and seconds.</summary>
public sealed class CharacterMotorMovement
{
    /// <summary>Top speed walking forwards.</summary>
    public float maxForwardSpeed = 6f;

    /// <summary>Top speed strafing; between forward and sideways the limit follows an ellipse.</summary>
    public float maxSidewaysSpeed = 6f;

    /// <summary>Top speed walking backwards.</summary>
    public float maxBackwardsSpeed = 6f;

    /// <summary>How fast the walking speed changes on the ground, units per second².</summary>
    public float maxGroundAcceleration = 30f;

    /// <summary>How fast the walking speed changes in the air.</summary>
    public float maxAirAcceleration = 20f;

    /// <summary>Downward acceleration while airborne; 0 floats.</summary>
    public float gravity = 20f;

    /// <summary>Falls never get faster than this.</summary>
    public float maxFallSpeed = 20f;
}
