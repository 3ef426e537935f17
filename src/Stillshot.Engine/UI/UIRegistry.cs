namespace Stillshot.Engine;

/// <summary>The canvases in the world, in creation order, for the interface pass and pointer routing.</summary>
internal static class UIRegistry
{
    internal static readonly List<Canvas> Canvases = new();

    internal static void Reset() => Canvases.Clear();
}
