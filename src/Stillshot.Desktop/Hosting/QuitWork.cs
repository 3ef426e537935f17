using System.Runtime.ExceptionServices;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The engine's quit notification run on another thread while the window closes (which mostly waits
/// on the display and the graphics driver). Nothing else touches the engine until <see cref="Finish"/>.
/// </summary>
internal sealed class QuitWork
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _error;

    private QuitWork()
    {
        _thread = new Thread(() =>
        {
            try { Runtime.Shutdown(); }
            catch (Exception e) { _error = ExceptionDispatchInfo.Capture(e); }
        }) { IsBackground = true, Name = "Quit" };
        _thread.Start();
    }

    public static QuitWork Begin() => new();

    /// <summary>Waits for the quit callbacks; an error in them is thrown here.</summary>
    public void Finish()
    {
        _thread.Join();
        _error?.Throw();
    }
}
