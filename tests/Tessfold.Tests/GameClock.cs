using System.Reflection;
using Stillshot.Engine;

namespace Tessfold.Tests;

/// <summary>Moves the engine's game clock for tests of objects that read it themselves.</summary>
internal static class GameClock
{
    private static readonly MethodInfo s_setGameTime =
        typeof(Time).GetProperty(nameof(Time.GameTime))!.GetSetMethod(nonPublic: true)!;

    public static void Set(float gameTime) => s_setGameTime.Invoke(null, [gameTime]);

    public static void Advance(float seconds) => Set(Time.GameTime + seconds);
}
