namespace Stillshot.Engine;

/// <summary>Steps every animator once a frame.</summary>
internal static class Animators
{
    internal static void Update(float dt) { }

    internal static void Reset() { }
}
