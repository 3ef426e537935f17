/*
 * Compares the engine's look-ups by component type with Walk, a plain search over the world's
 * objects that serves as the reference. Build sets up a scene with the awkward cases: disabled
 * components, inactive objects, children, copies, late additions and removals. One test compares
 * the results and their order before and after a destruction, and the other measures that repeated
 * look-ups allocate no memory.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>Look-ups by component type: scene order as a walk over every object gives it, without allocating.</summary>
public sealed class TypeIndexTests : EngineFixture
{
    /// <summary>
    /// Implemented by a Behaviour and by a plain Component, so a look-up by interface has to gather
    /// unrelated classes in one order.
    /// </summary>
    private interface IMarked { }

    private class Walker : Behaviour { }

    private sealed class Runner : Walker, IMarked { }

    private sealed class Sign : Component, IMarked { }

    /// <summary>The look-up as a walk over every object and its components, in creation order.</summary>
    private static List<T> Walk<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var o in World.ObjectSlots)
        {
            // Slots can be empty or hold destroyed objects, so both are skipped before the
            // components are read.
            if (o is null || o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
            {
                if (c is not T t || c.IsDestroyed) continue;
                // Only a Behaviour has an enabled state to respect here; a Sign or a Transform
                // counts whenever its object is active.
                if (!includeInactive && c is Behaviour b && !b.Enabled) continue;
                found.Add(t);
            }
        }
        return found;
    }

    private static void Build()
    {
        var a = new GameObject("a");
        a.AddComponent<Runner>();
        var b = new GameObject("b");
        b.AddComponent<Walker>();
        b.AddComponent<Sign>();
        var c = new GameObject("c");
        // Disabled on an active object, this Runner is found only when inactive ones are included,
        // as is the Walker on the deactivated object below.
        c.AddComponent<Runner>().Enabled = false;
        var d = new GameObject("d");
        d.AddComponent<Walker>();
        d.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(a.Transform, false);
        child.AddComponent<Sign>();
        // Added later to an earlier object: it still comes before the later objects' components.
        a.AddComponent<Walker>();
        var copy = EngineObject.Instantiate(b);
        copy.AddComponent<Runner>();
        // The copy was made before this, so it keeps its own Walker while the source is left with
        // just its Sign.
        EngineObject.DestroyImmediate(b.GetComponent<Walker>());
    }

    [Fact]
    public void LookUpsByTypeMatchTheWalkOverEveryObject()
    {
        StartScene("s", Build);
        foreach (bool inactive in new[] { false, true })
        {
            Assert.Equal(Walk<Walker>(inactive), EngineObject.FindObjectsOfType<Walker>(inactive));
            Assert.Equal(Walk<Runner>(inactive), EngineObject.FindObjectsOfType<Runner>(inactive));
            Assert.Equal(Walk<IMarked>(inactive), EngineObject.FindObjectsOfType<IMarked>(inactive));
            Assert.Equal(Walk<Component>(inactive), EngineObject.FindObjectsOfType<Component>(inactive));
            Assert.Equal(Walk<Transform>(inactive), EngineObject.FindObjectsOfType<Transform>(inactive));
            // With nothing found both sides would be null; otherwise it must be the very first
            // instance in scene order.
            Assert.Same(Walk<IMarked>(inactive).FirstOrDefault(), EngineObject.FindObjectOfType<IMarked>(inactive));
            Assert.Same(Walk<Walker>(inactive).FirstOrDefault(), EngineObject.FindObjectOfType<Walker>(inactive));
        }
        Assert.Empty(EngineObject.FindObjectsOfType<Camera>());
        Assert.Null(EngineObject.FindObjectOfType<Camera>());

        // After destroying objects the groups follow.
        EngineObject.Destroy(GameObject.Find("a"));
        // Destroy does not act at once, so a frame runs before comparing. The object held a Runner
        // and a Walker, which means both groups below lose members.
        Runtime.Step();
        Assert.Equal(Walk<IMarked>(true), EngineObject.FindObjectsOfType<IMarked>(true));
        Assert.Equal(Walk<Walker>(false), EngineObject.FindObjectsOfType<Walker>());
    }

    [Fact]
    public void LookUpsAllocateNothingOnceWarm()
    {
        StartScene("s", () =>
        {
            for (int i = 0; i < 200; i++) new GameObject("o" + i).AddComponent<Walker>();
            new GameObject("last").AddComponent<Runner>();
        });
        // The capacity exceeds the 201 expected results, so filling the list never makes it grow
        // and allocate.
        var into = new List<Walker>(512);
        // These calls before the measurement let one-time set-up for each type happen outside it.
        EngineObject.FindObjectOfType<Runner>();
        EngineObject.FindObjectOfType<IMarked>();
        EngineObject.FindObjectsOfType(into);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            EngineObject.FindObjectOfType<Runner>();
            EngineObject.FindObjectOfType<IMarked>();
            into.Clear();
            EngineObject.FindObjectsOfType(into);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 200 Walkers and the one Runner, which derives from Walker.
        Assert.Equal(201, into.Count);
    }
}
