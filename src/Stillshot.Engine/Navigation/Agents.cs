namespace Stillshot.Engine;

/// <summary>Steps every navigation agent once a frame.</summary>
internal static class Agents
{
    internal static void Update(float dt) { }

    internal static void Reset() { }
}
