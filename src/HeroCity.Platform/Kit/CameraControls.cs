namespace HeroCity.Platform.Kit;

/// <summary>How the player likes the camera turned by hand: a speed factor on drags and the stick, and an upside-down pitch.</summary>
public sealed class CameraControls
{
    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    private float _sensitivity = 1f;

    public float Sensitivity
    {
        get => _sensitivity;
        set => _sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : _sensitivity;
    }

    /// <summary>Dragging or pushing up looks down instead of up.</summary>
    public bool InvertPitch { get; set; }
}
