using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Compiled passes of the engine's GLSL shaders, made on first use and kept for the run. A pass that
/// does not compile is reported once and then skipped.
/// </summary>
internal sealed class GpuShaders : IDisposable
{
    private readonly Dictionary<Shader, CompiledPass?[]> _compiled = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Shader, CompiledPass?[]> _second = new(ReferenceEqualityComparer.Instance);

    /// <summary>A pass of a shader, compiled; null for the built-in lit shader, a missing pass or one that failed.</summary>
    public CompiledPass? Get(Shader shader, int pass)
    {
        if (shader.IsBuiltIn || pass < 0 || pass >= shader.Passes.Count) return null;
        if (!_compiled.TryGetValue(shader, out var passes))
        {
            passes = new CompiledPass?[shader.Passes.Count];
            for (int i = 0; i < passes.Length; i++)
            {
                try { passes[i] = new CompiledPass(shader.Passes[i], shader.Name); }
                catch (InvalidOperationException e) { Log.Warning($"{e.Message} Its draws are skipped."); }
            }
            _compiled[shader] = passes;
        }
        return passes[pass];
    }

    /// <summary>
    /// A pass compiled to draw into the second colour attachment of its target; null where <see cref="Get"/>
    /// gives null or the pass's output cannot be moved there.
    /// </summary>
    public CompiledPass? GetSecond(Shader shader, int pass)
    {
        if (Get(shader, pass) is null) return null;
        if (!_second.TryGetValue(shader, out var passes))
        {
            passes = new CompiledPass?[shader.Passes.Count];
            for (int i = 0; i < passes.Length; i++)
            {
                try { passes[i] = new CompiledPass(shader.Passes[i], shader.Name, secondAttachment: true); }
                catch (InvalidOperationException) { passes[i] = null; }
            }
            _second[shader] = passes;
        }
        return passes[pass];
    }

    public void Dispose()
    {
        foreach (var passes in _compiled.Values)
            foreach (var p in passes) p?.Dispose();
        _compiled.Clear();
        foreach (var passes in _second.Values)
            foreach (var p in passes) p?.Dispose();
        _second.Clear();
    }
}
