namespace Stillshot.Engine;

/// <summary>A named parameter of a controller, with the value an animator starts with.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    /// <summary>The parameter's name, as the Set/Get calls of the animator use it.</summary>
    public string Name { get; }

    /// <summary>The parameter's kind.</summary>
    public AnimatorControllerParameterType Type { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>Starting value of an int parameter.</summary>
    public int DefaultInt { get; set; }

    /// <summary>Starting value of a bool parameter.</summary>
    public bool DefaultBool { get; set; }

    internal int Index { get; }
}
