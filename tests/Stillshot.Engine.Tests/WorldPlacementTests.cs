/*
 * Compares the world placement that a Transform reports with one worked out anew from local values
 * up the parent chain. Fresh and FreshRotation do that independent calculation, and AssertTrue
 * holds the transform's position, matrix translation and rotation against it. The tests read a
 * placement first, then change something in the chain and compare again, so that a value kept too
 * long shows up as a mismatch.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>
/// World placement read through a chain of parents stays true however the chain changes: the transform may keep
/// what it worked out, but never past a change of its own, of one above it, or of its parent.
/// </summary>
public sealed class WorldPlacementTests : EngineFixture
{
    /// <summary>The world matrix multiplied out from the local placements, with nothing kept.</summary>
    private static Matrix4x4 Fresh(Transform t)
    {
        // System.Numerics matrices act on row vectors, so the leftmost factor applies first:
        // scale, rotation, translation, and then the parent's matrix. The recursion ends at the
        // root, which has no parent.
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is { } p ? m * Fresh(p) : m;
    }

    /// <summary>
    /// Quaternion products apply the right-hand factor first, so the parent stands on the left
    /// here, opposite to the matrix order in Fresh.
    /// </summary>
    private static Quaternion FreshRotation(Transform t) => t.Parent is { } p ? FreshRotation(p) * t.LocalRotation : t.LocalRotation;

    private static void AssertTrue(Transform t, string when)
    {
        var kept = t.LocalToWorldMatrix;
        var fresh = Fresh(t);
        Assert.True(Vector3.Distance(fresh.Translation, t.Position) < 1e-4f, $"{when}: position {t.Position}, expected {fresh.Translation}");
        Assert.True(Vector3.Distance(fresh.Translation, kept.Translation) < 1e-4f, $"{when}: matrix");
        var expected = FreshRotation(t);
        // A quaternion and its negative describe the same rotation, so the dot product is compared
        // by its absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.Rotation)) > 0.9999f, $"{when}: rotation");
    }

    [Fact]
    public void ReadsFollowEveryChangeUpTheChain()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        var d = new GameObject("d").Transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        b.LocalPosition = new Vector3(1f, 0f, 0f);
        c.LocalPosition = new Vector3(0f, 0f, 2f);
        d.Position = new Vector3(-5f, 1f, 3f);
        d.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
        AssertTrue(c, "built");

        // The steps build on each other, so their order matters. As built, c stands at (1, 0, 2),
        // and moving the root puts it at (4, 0, 1). From the reparenting on, c hangs under d, and
        // moving a must no longer reach it.
        var steps = new (string When, Action Change)[]
        {
            ("root moved", () => a.Position = new Vector3(3f, 0f, -1f)),
            ("root turned", () => a.Rotation = MathUtil.FromEuler(0f, 90f, 0f)),
            ("middle turned", () => b.LocalRotation = MathUtil.FromEuler(30f, 0f, 0f)),
            ("middle scaled", () => b.LocalScale = new Vector3(2f, 2f, 2f)),
            ("moved under another parent", () => c.SetParent(d, false)),
            ("new parent moved", () => d.Position += new Vector3(0f, 0f, 4f)),
            ("old chain moved", () => a.Position = Vector3.Zero),
            ("set free, world kept", () => c.SetParent(null, true)),
        };
        foreach (var (when, change) in steps)
        {
            // These reads give the transform a chance to store its placement before the change.
            // Without them it might be calculated for the first time afterwards, and a stale value
            // would go unnoticed.
            _ = c.Position;
            _ = c.Rotation;
            change();
            AssertTrue(c, when);
        }
    }

    [Fact]
    public void ACopyPlacedUnderAParentReadsItsPlaceThere()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var original = new GameObject("original");
        original.Transform.Position = new Vector3(1f, 2f, 3f);
        // Read before copying, so that a stored placement carried over from the original would
        // show up in the copy, which has a different parent.
        _ = original.Transform.Position;
        var copy = EngineObject.Instantiate(original, parent);
        AssertTrue(copy.Transform, "copied");
        parent.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        AssertTrue(copy.Transform, "parent turned");
    }
}
