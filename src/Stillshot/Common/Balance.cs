namespace Stillshot.Common;

/// <summary>
/// Arithmetic on coin and gold amounts: sums and products stop at the largest (or smallest) 32-bit value
/// instead of wrapping round, so a rich balance never turns into a debt. Also the pay of a kill.
/// </summary>
public static class Balance
{
    /// <summary>Coins per counted kill.</summary>
    public const int CoinsPerKill = 100;

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the 32-bit range.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held within the 32-bit range.</summary>
    public static int Subtract(int a, int b) => Clamp((long)a - b);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, held within the 32-bit range.</summary>
    public static int Times(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
