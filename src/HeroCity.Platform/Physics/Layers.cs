
namespace HeroCity.Platform.Physics;

/// <summary>
/// The 32 physics layers by name. A scene object's <c>Layer</c> is an index into this table; queries take a
/// mask with one bit per layer (<see cref="GetMask(string[])"/>). Build masks once (at start) and keep them:
/// the name look-up is a linear search.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Player = 9;
    public const int Enemy = 10;
    public const int Ally = 11;
    public const int Vehicle = 12;
    public const int Projectile = 13;
    public const int Wall = 14;
    public const int Prop = 15;
    public const int Ragdoll = 16;

    /// <summary>
    /// Shapes only a camera's view bumps into (a canopy, a tree crown): nothing collides with them, and neither
    /// the default queries nor the walking grid see them.
    /// </summary>
    public const int ViewBlocker = 17;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>What ray casts and overlaps see unless told otherwise: every layer but "Ignore Raycast" and the view blockers.</summary>
    public const int DefaultRaycastLayers = ~((1 << IgnoreRaycast) | (1 << ViewBlocker));

    private static readonly string[] Names = CreateNames();

    private static string[] CreateNames()
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = "";
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Ground] = "Ground";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[Ally] = "Ally";
        names[Vehicle] = "Vehicle";
        names[Projectile] = "Projectile";
        names[Wall] = "Wall";
        names[Prop] = "Prop";
        names[Ragdoll] = "Ragdoll";
        names[ViewBlocker] = "View Blocker";
        return names;
    }

    /// <summary>The layer's name, or the empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The index of the named layer (exact, case-sensitive), or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers. An unknown name is logged and left out, so a typo never widens the mask.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Log.Warn($"Unknown physics layer \"{name}\" left out of the mask.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(int layer) => layer is >= 0 and < Count ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>Names a free layer (8 and up are the game's). Renaming a built-in layer is refused with a log line.</summary>
    public static void SetName(int layer, string name)
    {
        if (layer < Ground || layer >= Count)
        {
            Log.Warn($"Physics layer {layer} cannot be renamed to \"{name}\"; only layers {Ground}..{Count - 1} can.");
            return;
        }
        Names[layer] = name ?? "";
    }
}
