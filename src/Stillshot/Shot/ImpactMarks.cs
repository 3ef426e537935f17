using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Shot;

/// <summary>
/// What a round leaves behind in the scene's <see cref="DecalPool"/>: a bullet hole where it strikes the
/// scenery, and, where it strikes a figure, a wound on the part it struck and blood on the wall or ground
/// behind it (up to a few metres on along the round's path, else on the ground below).
/// </summary>
public static class ImpactMarks
{
    /// <summary>How far behind a struck figure blood can reach.</summary>
    public const float SplashReach = 3f;

    /// <summary>Lays the mark of a hit; returns the mark, or null when the hit had nothing to mark.</summary>
    public static Transform? Leave(RaycastHit hit, Vector3 direction, int npcLayer)
    {
        var collider = hit.Collider;
        if (collider is null || !collider) return null;
        float spin = (hit.Point.X * 73.1f + hit.Point.Z * 31.7f) % 360f;
        if (collider.GameObject.Layer != npcLayer)
            return DecalPool.Current.Place(DecalKind.BulletHole, hit.Point, hit.Normal, 0.22f, spin);
        // A wound where the round went in, fixed to the part it struck.
        DecalPool.Current.PlaceOn(collider.Transform, DecalKind.Blood, hit.Point, hit.Normal, 0.14f, spin);
        var along = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        int scenery = Physics.DefaultRaycastLayers & ~(1 << npcLayer);
        var from = hit.Point + along * 0.05f;
        if (Physics.Raycast(from, along, out var behind, SplashReach, scenery, QueryTriggerInteraction.Ignore))
            return DecalPool.Current.Place(DecalKind.Blood, behind.Point, behind.Normal, 0.9f, spin);
        if (Physics.Raycast(hit.Point, -Vector3.UnitY, out var below, 4f, scenery, QueryTriggerInteraction.Ignore))
            return DecalPool.Current.Place(DecalKind.Blood, below.Point, below.Normal, 1.1f, spin);
        return null;
    }
}
