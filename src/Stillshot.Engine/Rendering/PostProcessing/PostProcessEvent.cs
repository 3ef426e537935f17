namespace Stillshot.Engine;

/// <summary>Where in a camera's frame an effect runs.</summary>
public enum PostProcessEvent
{
    /// <summary>After opaque geometry, before transparent geometry.</summary>
    BeforeTransparent = 0,
    /// <summary>After transparent geometry, before the stack's own effects.</summary>
    BeforeStack = 1,
    /// <summary>After the stack's own effects.</summary>
    AfterStack = 2,
}
