namespace Stillshot.Engine;

/// <summary>The kind of argument a <see cref="SignalEmitter"/> passes to its handler.</summary>
public enum SignalArgument
{
    /// <summary>No argument.</summary>
    None,

    /// <summary>A single-precision number.</summary>
    Float,

    /// <summary>An integer.</summary>
    Int,

    /// <summary>A text.</summary>
    String,

    /// <summary>A flag.</summary>
    Bool,
}

/// <summary>
/// A signal at a time on a <see cref="SignalTrack"/>: it calls <see cref="Callback"/>, and the method
/// named <see cref="Method"/> on every enabled behaviour of <see cref="Receiver"/> that has one (with the
/// argument of <see cref="Argument"/>'s kind, or with none). Handlers are bound once per type and name.
/// </summary>
[Serializable]
public sealed class SignalEmitter
{
    /// <summary>Time on the timeline, seconds.</summary>
    public float Time;

    /// <summary>The object whose behaviours receive the call by name, or null.</summary>
    public GameObject? Receiver;

    /// <summary>Name of the handler method, or null.</summary>
    public string? Method;

    /// <summary>Kind of argument passed.</summary>
    public SignalArgument Argument;

    /// <summary>Number passed with <see cref="SignalArgument.Float"/>.</summary>
    public float FloatValue;

    /// <summary>Integer passed with <see cref="SignalArgument.Int"/>.</summary>
    public int IntValue;

    /// <summary>Text passed with <see cref="SignalArgument.String"/>.</summary>
    public string? StringValue;

    /// <summary>Flag passed with <see cref="SignalArgument.Bool"/>.</summary>
    public bool BoolValue;

    /// <summary>A handler called directly, or null (not copied with the object).</summary>
    [NonSerialized] public Action? Callback;

    /// <summary>Times fired since the component was created.</summary>
    [NonSerialized] public int FiredCount;

    internal void Fire()
    {
        FiredCount++;
        Callback?.Invoke();
        if (Receiver is { IsDestroyed: false } r && !string.IsNullOrEmpty(Method)) SignalMethods.Send(r, Method!, this);
    }
}
