using System.Diagnostics.CodeAnalysis;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Scene;

/// <summary>Whether a handle that may be unset or destroyed still points at something live.</summary>
public static class ComponentPresence
{
    /// <summary>True when the handle is set and its object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? c) => c is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Transform? t) => t is { SceneObject.IsDestroyed: false };

    public static Vec3 PositionOr(this Transform? t, Vec3 fallback) => t.Exists() ? t.Position : fallback;
}
