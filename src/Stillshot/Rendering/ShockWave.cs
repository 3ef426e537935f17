using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Grows the ring of a shock-wave distortion object from nothing to the quad's edge over
/// <see cref="duration"/> game seconds, fading its push out, then removes the object. Give each wave a
/// material of its own (<see cref="DistortionMaterials.ShockWave"/> makes a new one), since it changes it.
/// </summary>
public class ShockWave : Behaviour
{
    /// <summary>Game seconds from the blast to the ring reaching the edge.</summary>
    public float duration = 0.6f;

    /// <summary>Largest push of the image, in texels.</summary>
    public float strength = 24f;

    [NonSerialized] private Material? _material;
    [NonSerialized] private float _age;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.SharedMaterial;

    protected override void Update()
    {
        if (_material == null) return;
        _age += Time.DeltaTime;
        float t = duration > 0f ? Math.Clamp(_age / duration, 0f, 1f) : 1f;
        _material.SetFloat("_Radius", 0.5f * t);
        _material.SetFloat("_Strength", strength * (1f - t) * (1f - t));
        if (t >= 1f) Destroy(GameObject);
    }
}
