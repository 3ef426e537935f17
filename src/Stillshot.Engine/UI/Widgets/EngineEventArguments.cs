namespace Stillshot.Engine;

/// <summary>Listeners with a fixed argument, as a button bound to "select level 3" needs.</summary>
public static class EngineEventArguments
{
    /// <summary>
    /// Adds a listener that is called with a fixed argument (a number, a text or an object) and returns the
    /// registration, which <see cref="EngineEvent.RemoveListener"/> takes to remove it again.
    /// </summary>
    public static Action AddListener<T>(this EngineEvent engineEvent, Action<T> listener, T argument)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        ArgumentNullException.ThrowIfNull(listener);
        Action call = () => listener(argument);
        engineEvent.AddListener(call);
        return call;
    }
}
