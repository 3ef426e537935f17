namespace Stillshot.Engine;

/// <summary>Which argument an animation event carries to its method.</summary>
public enum AnimationEventArgument
{
    /// <summary>No argument.</summary>
    None,

    /// <summary><see cref="AnimationEvent.IntParameter"/>.</summary>
    Int,

    /// <summary><see cref="AnimationEvent.FloatParameter"/>.</summary>
    Float,

    /// <summary><see cref="AnimationEvent.StringParameter"/>.</summary>
    String,

    /// <summary><see cref="AnimationEvent.ObjectReferenceParameter"/>.</summary>
    Object,
}
