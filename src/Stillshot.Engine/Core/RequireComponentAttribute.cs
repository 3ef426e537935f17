namespace Stillshot.Engine;

/// <summary>
/// Says that a component needs another on its object: adding the component adds the required one
/// first when the object has none.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute : Attribute
{
    /// <summary>Requires a component of a type.</summary>
    public RequireComponentAttribute(Type type) => Type = type;

    /// <summary>The required component's type.</summary>
    public Type Type { get; }
}
