using HeroCity.Combat;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>
/// Fills the hurt overlay as the hero loses health, and drains the power meter: every frame the meter shows
/// anything, it loses 0.004 two seconds later.
/// </summary>
public sealed class Health : Behaviour
{
    private const float DrainDelay = 2f;
    private const float DrainPerFrame = 0.004f;

    public Image? image;
    public SceneObject? mainPlayer;
    public float barMultiply = 1.6f;
    public Image? powerFront_Img;
    public bool isPowerUsed;

    // Due times of the drains still to come, oldest first: one per frame the meter was above empty.
    private readonly Queue<double> _pendingDrains = new(256);
    private StatusC? _status;

    protected override void OnStart()
    {
        if (!mainPlayer.Exists()) mainPlayer = Engine.FindWithTag("Player");
    }

    protected override void OnFrame()
    {
        var status = HeroStatus();
        if (status != null && image != null)
        {
            // On the 100-point scale the overlay was drawn for, so heroes with bigger pools read the same.
            int h = status.maxHealth > 0 ? status.health * 100 / status.maxHealth : 0;
            if (h != 100) image.FillAmount = h / 200f < 0.08f ? 1f : 1f - h / 200f;
        }
        FillPower();
    }

    public void FillPower()
    {
        if (powerFront_Img == null) return;
        double now = Time.GameSeconds;
        if (powerFront_Img.FillAmount != 0f) _pendingDrains.Enqueue(now + DrainDelay);
        else isPowerUsed = true;
        while (_pendingDrains.Count > 0 && _pendingDrains.Peek() <= now)
        {
            _pendingDrains.Dequeue();
            powerFront_Img.FillAmount -= DrainPerFrame;
        }
    }

    /// <summary>The power is spent: the meter is full again for the next use.</summary>
    public void PowerUsed()
    {
        if (powerFront_Img != null) powerFront_Img.FillAmount = 1f;
        isPowerUsed = false;
    }

    private StatusC? HeroStatus()
    {
        if (_status != null && !_status.IsDestroyed) return _status;
        _status = mainPlayer.Exists() ? mainPlayer.GetComponent<StatusC>() : null;
        return _status;
    }
}
