/*
 * Pairs engine keys with raylib key codes in one list, then turns that list into an array indexed
 * by engine key, so a lookup is a single bounds-checked read. Both are built once, when the class
 * is initialised; a new key needs only a new pair in the builder.
 */
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>The engine's keys and the window system's key codes for them.</summary>
internal static class KeyMap
{
    /// <summary>Pairs of engine key and window key, for every engine key except <see cref="Key.None"/>.</summary>
    public static readonly (Key Engine, KeyboardKey Window)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static initialisers run in textual order, and this one loops over
    /// Pairs, which would still be null.
    /// </summary>
    private static readonly KeyboardKey[] s_window = ByEngineKey();

    /// <summary>The window key for an engine key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/> and values outside the enum.</summary>
    public static KeyboardKey Window(Key key) => (uint)key < (uint)s_window.Length ? s_window[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] ByEngineKey()
    {
        int last = 0;
        foreach (var (engine, _) in Pairs) last = Math.Max(last, (int)engine);
        // A highest engine value of 50 gives 51 slots; values without a pair keep the zero
        // default, KeyboardKey.Null.
        var window = new KeyboardKey[last + 1];
        foreach (var (engine, key) in Pairs) window[(int)engine] = key;
        return window;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The offsets need both enums to number each run consecutively: i = 2 must land on C in
        // both.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
        });
        return list.ToArray();
    }
}
