using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The one shared list of distortion objects that are enabled, in the order they were enabled.
/// It only refers to them; their scene objects own them.
/// </summary>
public sealed class DistortionManager
{
    /// <summary>The shared instance, made on first use and never replaced.</summary>
    public static DistortionManager? _instance;

    /// <summary>The enabled distortion objects, in registration order.</summary>
    public readonly List<DistortionEffect> _distortionEffects;

    /// <summary>An empty manager.</summary>
    public DistortionManager() => _distortionEffects = new List<DistortionEffect>();

    // Destroyed without being disabled first (a whole engine reset does that) still counts as gone.
    private static readonly Predicate<DistortionEffect> s_isGone = e => e == null;

    /// <summary>The shared instance, made on first access; effects destroyed without being disabled are dropped from it.</summary>
    public static DistortionManager Instance
    {
        get
        {
            var manager = _instance ??= new DistortionManager();
            manager._distortionEffects.RemoveAll(s_isGone);
            return manager;
        }
    }

    /// <summary>Appends an effect (no duplicate check).</summary>
    public void Register(DistortionEffect distortionEffect) => _distortionEffects.Add(distortionEffect);

    /// <summary>Removes the first occurrence of an effect, if present.</summary>
    public void Deregister(DistortionEffect distortionEffect) => _distortionEffects.Remove(distortionEffect);

    /// <summary>
    /// Adds a draw of every registered effect's renderer with its material (first sub-mesh, every
    /// pass), in registration order. An effect whose renderer or material is missing is skipped.
    /// </summary>
    public void PopulateCommandBuffer(CommandBuffer commandBuffer)
    {
        int count = _distortionEffects.Count;
        for (int i = 0; i < count; i++)
        {
            var effect = _distortionEffects[i];
            if (effect == null || effect.Renderer == null || effect.Material == null) continue;
            commandBuffer.DrawRenderer(effect.Renderer, effect.Material, 0, -1);
        }
    }
}
