namespace Stillshot.Engine;

/// <summary>A loaded scene: its name and build position. The default value is no scene.</summary>
public readonly record struct Scene(string Name, int BuildIndex, int Handle)
{
    /// <summary>Whether this names a real scene.</summary>
    public bool IsValid => Handle != 0;
}
