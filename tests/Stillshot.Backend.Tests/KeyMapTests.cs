/*
 * Checks KeyMap with chosen keys, then checks its pair table against its own lookup and the Key
 * enum.
 */
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend.Tests;

public sealed class KeyMapTests
{
    /// <summary>
    /// The cast rows require Null, not an exception, for negative and very large numbers.
    /// </summary>
    [Theory]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.None, KeyboardKey.Null)]
    [InlineData((Key)(-1), KeyboardKey.Null)]
    [InlineData((Key)100_000, KeyboardKey.Null)]
    public void AnEngineKeyLooksUpItsWindowKey(Key key, KeyboardKey window) => Assert.Equal(window, KeyMap.Window(key));

    [Fact]
    public void EveryEngineKeyHasItsWindowKey()
    {
        foreach (var (engine, window) in KeyMap.Pairs) Assert.Equal(window, KeyMap.Window(engine));
        // The loop cannot notice a missing pair; this count fails when Key gains a member without
        // one.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, KeyMap.Pairs.Length);
    }
}
