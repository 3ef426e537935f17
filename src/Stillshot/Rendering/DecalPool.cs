using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>The kinds of mark a decal pool lays.</summary>
public enum DecalKind
{
    /// <summary>A bullet hole in the scenery.</summary>
    BulletHole,
    /// <summary>A splatter of blood.</summary>
    Blood,
}

/// <summary>
/// A fixed number of marks laid on surfaces (bullet holes, blood) in a scene: each mark is a small square
/// lying on the surface, drawn with an alpha-tested texture made at first use. When every mark is in use
/// the oldest is moved to the new place, so the pool never holds more than its <see cref="Capacity"/>
/// (more at higher quality). The marks are made when the pool is, so laying one allocates nothing.
/// </summary>
public sealed class DecalPool : Behaviour
{
    private static DecalPool? s_current;
    private static Material? s_hole, s_blood;

    private Transform[] _marks = [];
    private MeshRenderer[] _renderers = [];
    private int _next, _used;

    /// <summary>How many marks a pool holds at a quality level.</summary>
    public static int CapacityFor(int quality) => quality >= 2 ? 64 : quality == 1 ? 40 : 20;

    /// <summary>The most marks this pool shows at once.</summary>
    public int Capacity => _marks.Length;

    /// <summary>Marks laid and still showing.</summary>
    public int Count => _used;

    /// <summary>The scene's pool, made (at the current quality's size) when it has none.</summary>
    public static DecalPool Current
    {
        get
        {
            if (s_current is { IsDestroyed: false } pool) return pool;
            var go = new GameObject("Decals");
            s_current = go.AddComponent<DecalPool>();
            s_current.Fill(CapacityFor(QualitySettings.Level));
            return s_current;
        }
    }

    /// <summary>Makes the pool's marks, hidden until laid.</summary>
    public void Fill(int capacity)
    {
        _marks = new Transform[Math.Max(1, capacity)];
        _renderers = new MeshRenderer[_marks.Length];
        for (int i = 0; i < _marks.Length; i++) Make(i);
        _next = 0;
        _used = 0;
    }

    private void Make(int slot)
    {
        var go = new GameObject("Decal");
        go.Transform.SetParent(Transform, false);
        go.AddComponent<MeshFilter>().Mesh = Primitives.Quad;
        var r = go.AddComponent<MeshRenderer>();
        r.CastShadows = false;
        r.Enabled = false;
        _marks[slot] = go.Transform;
        _renderers[slot] = r;
    }

    /// <summary>
    /// Lays a mark as <see cref="Place"/> does and fixes it to a moving part (a wound on a figure's limb), so
    /// it moves with the part; a mark whose part is gone is made again when its turn comes.
    /// </summary>
    public Transform PlaceOn(Transform part, DecalKind kind, Vector3 point, Vector3 normal, float size, float spin)
    {
        var mark = Place(kind, point, normal, size, spin);
        mark.SetParent(part, true);
        return mark;
    }

    /// <summary>
    /// Lays a mark of a kind at a point on a surface facing <paramref name="normal"/>, <paramref name="size"/>
    /// metres across, turned about the normal by <paramref name="spin"/> degrees; returns the mark.
    /// </summary>
    public Transform Place(DecalKind kind, Vector3 point, Vector3 normal, float size, float spin)
    {
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        if (_marks[_next] is not { IsDestroyed: false } || _renderers[_next] is not { IsDestroyed: false }) Make(_next);
        var mark = _marks[_next];
        // A mark left on a part comes back to the pool when it is used again.
        if (!ReferenceEquals(mark.Parent, Transform)) mark.SetParent(Transform, true);
        var renderer = _renderers[_next];
        _next = (_next + 1) % _marks.Length;
        _used = Math.Min(_used + 1, _marks.Length);
        var up = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        // The quad shows its front along -Z: turn that to face out of the surface, lifted off it a little.
        mark.Rotation = MathUtil.LookRotation(-n, up) * MathUtil.FromEuler(0f, 0f, spin);
        mark.Position = point + n * 0.015f;
        mark.LocalScale = new Vector3(size, size, 1f);
        renderer.Material = kind == DecalKind.Blood ? BloodMaterial : HoleMaterial;
        renderer.Enabled = true;
        return mark;
    }

    private static Material HoleMaterial => s_hole is { IsDestroyed: false } m ? m : s_hole = Make(DecalTextures.BulletHole(64, 3), "Bullet Hole");

    private static Material BloodMaterial => s_blood is { IsDestroyed: false } m ? m : s_blood = Make(DecalTextures.Blood(64, 5), "Blood");

    private static Material Make(Texture2D texture, string name)
    {
        var m = new Material { Name = name, MainTexture = texture };
        m.EnableKeyword("_ALPHATEST_ON");
        m.SetFloat("_Cutoff", 0.5f);
        return m;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
