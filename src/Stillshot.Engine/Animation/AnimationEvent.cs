namespace Stillshot.Engine;

/// <summary>
/// A call by name at a normalised time of a clip (0 its start, 1 its end). When the clip's time
/// passes it, the animator calls the named method on the components of its object. The method may
/// take nothing, an int, a float, a string, any reference type (given
/// <see cref="ObjectReferenceParameter"/>, or null when that is of another type) or the event itself;
/// a method with the argument kind the event carries is preferred over a parameterless one.
/// </summary>
public sealed class AnimationEvent
{
    private int _int;
    private float _float;
    private string? _string;
    private object? _object;

    /// <summary>An event with no argument.</summary>
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName ?? "";
    }

    /// <summary>Normalised time in the clip, kept within [0, 1]; a non-finite time is 0.</summary>
    public float Time
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Name of the method to call.</summary>
    public string FunctionName { get; set; }

    /// <summary>The argument the event was last given (none until one of the parameters is set).</summary>
    public AnimationEventArgument Argument { get; private set; }

    /// <summary>Int argument; setting it makes the event carry an int.</summary>
    public int IntParameter
    {
        get => _int;
        set { _int = value; Argument = AnimationEventArgument.Int; }
    }

    /// <summary>Float argument; setting it makes the event carry a float.</summary>
    public float FloatParameter
    {
        get => _float;
        set { _float = value; Argument = AnimationEventArgument.Float; }
    }

    /// <summary>String argument; setting it makes the event carry a string.</summary>
    public string? StringParameter
    {
        get => _string;
        set { _string = value; Argument = AnimationEventArgument.String; }
    }

    /// <summary>Object argument; setting it makes the event carry an object.</summary>
    public object? ObjectReferenceParameter
    {
        get => _object;
        set { _object = value; Argument = AnimationEventArgument.Object; }
    }
}
