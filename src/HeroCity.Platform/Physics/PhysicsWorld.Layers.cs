namespace HeroCity.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Per layer, the mask of layers it collides with (contacts, controllers and triggers).</summary>
    private readonly int[] _collidesWith = new int[Layers.Count];

    private void InitLayerMatrix()
    {
        for (int i = 0; i < Layers.Count; i++) _collidesWith[i] = Layers.AllLayers & ~(1 << Layers.ViewBlocker);
        _collidesWith[Layers.ViewBlocker] = 0;
    }

    /// <summary>Stops (or restarts) contacts, controller blocking and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Log.Warn($"IgnoreLayerCollision({layerA}, {layerB}): layers run from 0 to {Layers.Count - 1}; nothing changed.");
            return;
        }
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1 << layerB);
            _collidesWith[layerB] &= ~(1 << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1 << layerB;
            _collidesWith[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public int CollisionMaskOf(int layer) => ValidLayer(layer) ? _collidesWith[layer] : 0;

    internal bool LayersCollide(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && (_collidesWith[layerA] & (1 << layerB)) != 0;

    private static bool ValidLayer(int layer) => layer is >= 0 and < Layers.Count;
}
