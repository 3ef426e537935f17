using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Spare collider arrays for the broad phase's cells, by power-of-two length. A cell that empties hands its array
/// back and a cell that fills takes one from here before making a new one, so a crowd walking across the grid
/// reuses the arrays of the cells it left instead of growing fresh ones in every cell it enters.
/// </summary>
internal static class ColliderArrays
{
    private const int SmallestBits = 2;
    private const int Sizes = 24;

    private static readonly Stack<Collider[]>[] s_spare = CreateStacks();

    private static Stack<Collider[]>[] CreateStacks()
    {
        var stacks = new Stack<Collider[]>[Sizes];
        for (int i = 0; i < Sizes; i++) stacks[i] = new Stack<Collider[]>();
        return stacks;
    }

    private static int Slot(int length) => Math.Max(0, BitOperations.Log2((uint)length) - SmallestBits);

    /// <summary>An empty array of at least <paramref name="length"/> items (a power of two, 4 or more).</summary>
    internal static Collider[] Rent(int length)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, 1 << SmallestBits));
        int slot = Slot(size);
        if (slot < Sizes && s_spare[slot].TryPop(out var spare)) return spare;
        return new Collider[size];
    }

    /// <summary>Takes back an array whose items have been cleared.</summary>
    internal static void Return(Collider[] array)
    {
        if (!BitOperations.IsPow2(array.Length) || array.Length < 1 << SmallestBits) return;
        int slot = Slot(array.Length);
        if (slot < Sizes) s_spare[slot].Push(array);
    }
}
