using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>The way in to the back end: the window, drawing, input and sound of a desktop run, through raylib.</summary>
public static class RaylibBackend
{
    /// <summary>A platform with nothing opened yet; a run uses one.</summary>
    public static IPlatform Create() => new RaylibPlatform();
}
