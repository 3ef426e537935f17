using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Fades an object and its children out, then removes it: after <see cref="delay"/> game seconds every
/// renderer below the object gets its own copy of its material, switched to see-through drawing, and
/// the copies' alpha falls from where it stood to 0 over <see cref="duration"/> seconds. Use it on a
/// body before it is removed: <c>FadeOut.Begin(body, 3f, 1f)</c>.
/// </summary>
public class FadeOut : Behaviour
{
    /// <summary>Game seconds before the fade starts.</summary>
    public float delay;

    /// <summary>Game seconds the fade takes.</summary>
    public float duration = 1f;

    /// <summary>Whether the object is destroyed when the fade ends.</summary>
    public bool destroyWhenDone = true;

    [NonSerialized] private readonly List<Material> _materials = new();
    [NonSerialized] private readonly List<float> _startAlpha = new();
    [NonSerialized] private float _elapsed;
    [NonSerialized] private bool _fading;

    /// <summary>Adds a fade to an object (or restarts the one it has) and returns it.</summary>
    public static FadeOut Begin(GameObject target, float delay, float duration, bool destroyWhenDone = true)
    {
        var fade = target.GetComponent<FadeOut>() ?? target.AddComponent<FadeOut>();
        fade.delay = delay;
        fade.duration = duration;
        fade.destroyWhenDone = destroyWhenDone;
        fade._elapsed = 0f;
        return fade;
    }

    /// <summary>How far the fade has come, 0 (not started) to 1 (gone).</summary>
    public float Progress => duration > 0f ? Math.Clamp((_elapsed - delay) / duration, 0f, 1f) : (_elapsed >= delay ? 1f : 0f);

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed < delay) return;
        if (!_fading) StartFading();
        float keep = 1f - Progress;
        for (int i = 0; i < _materials.Count; i++)
        {
            var m = _materials[i];
            if (m == null) continue;
            m.Color = m.Color.WithAlpha(_startAlpha[i] * keep);
        }
        if (keep <= 0f && destroyWhenDone) Destroy(GameObject);
    }

    private void StartFading()
    {
        _fading = true;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.SharedMaterial == null || r.GetComponent<DistortionEffect>() != null) continue;
            var copy = new Material(r.SharedMaterial);
            StandardShaderUtils.ChangeTransparency(copy, true);
            r.SharedMaterial = copy;
            _materials.Add(copy);
            _startAlpha.Add(copy.Color.A);
        }
    }
}
