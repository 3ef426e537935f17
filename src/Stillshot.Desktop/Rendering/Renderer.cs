namespace Stillshot.Desktop;

/// <summary>Draws a frame by running its passes in order.</summary>
internal sealed class Renderer : IDisposable
{
    private readonly List<IRenderPass> _passes = new();
    private readonly FrameContext _frame = new();

    /// <summary>The passes in drawing order.</summary>
    public IReadOnlyList<IRenderPass> Passes => _passes;

    /// <summary>Adds a pass at its place in the order (after passes of the same order).</summary>
    public void Add(IRenderPass pass)
    {
        int i = _passes.Count;
        while (i > 0 && _passes[i - 1].Order > pass.Order) i--;
        _passes.Insert(i, pass);
    }

    public void Render(int width, int height, int frameNumber)
    {
        _frame.Begin(width, height, frameNumber);
        for (int i = 0; i < _passes.Count; i++) _passes[i].Render(_frame);
        _frame.Textures.Sweep(frameNumber);
    }

    public void Dispose()
    {
        foreach (var p in _passes) p.Dispose();
        _passes.Clear();
        _frame.Textures.Dispose();
    }
}
