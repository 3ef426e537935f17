using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Stillshot.Kit;

/// <summary>
/// Ties the touch controls to the engine's frame loop once the kit is loaded: their named buttons latch every
/// frame right after the interface has routed the pointer, and they start afresh with every engine reset.
/// Nothing has to call in first, so a scene that uses the kit sees its buttons from its first frame.
/// </summary>
internal static class TouchControlsHooks
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The named buttons must latch every frame from the first, before any kit type is touched.")]
    internal static void Install()
    {
        Runtime.InputRouted += TouchControls.BeginFrame;
        Runtime.AfterReset += TouchControls.Reset;
    }
}
