/*
 * Exercises how engine objects are destroyed, copied, looked up and carried across scene loads.
 * Most tests build their objects in a StartScene callback, then call Runtime.Step or RunFor,
 * because destruction and scene changes take effect while a frame runs and not in the call that
 * requests them. The nested components hold different kinds of field, and comparing a copy with
 * its source shows whether Instantiate duplicates a value, redirects a reference or leaves what
 * the constructor made.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class ObjectLifecycleTests : EngineFixture
{
    /// <summary>
    /// Has a field for each copying rule: engine references, a list of values, a serializable
    /// class, a field marked as not serialized, and a delegate.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public Holder? Other;
        public List<int> Values = new() { 1, 2 };
        public Settings Config = new();
        /// <summary>
        /// The test sets 99 on the source, so a 7 in the copy can only come from its own
        /// initialiser.
        /// </summary>
        [NonSerialized] public int RuntimeOnly = 7;
        public Action? Callback;
        /// <summary>
        /// A count, not a flag, so that a second OnDestroy call would fail the test too.
        /// </summary>
        public int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    /// <summary>Working state of a component: an ordinary class, not [Serializable].</summary>
    private sealed class Tally
    {
        public int Count;
    }

    /// <summary>
    /// Holds a class without [Serializable] directly, as null, in a list and in an array. The
    /// template's values are made to differ from these initialisers, which tells a copied field
    /// from a constructed one.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public Tally Hits = new();
        public Tally? Unset;
        public List<Tally> History = new() { new Tally { Count = 1 } };
        public Tally[] Slots = [];
        public Holder? Sibling;
    }

    /// <summary>
    /// The attribute is what makes Holder.Config copy by content into a new instance, where
    /// Counter's Tally fields do not.
    /// </summary>
    [Serializable]
    private sealed class Settings
    {
        public float Gain = 4f;
        public GameObject? Marker;
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndThenComparesEqualToNull()
    {
        GameObject go = null!;
        StartScene("s", () => go = new GameObject("victim"));
        EngineObject.Destroy(go);
        // Destroy only schedules the removal: until the step the object still compares as alive
        // and can be found.
        Assert.False(go == null);
        Assert.Same(go, GameObject.Find("victim"));
        Runtime.Step();
        // The variable still refers to an instance. The engine's equality and bool conversion
        // report it as gone, which is why the Equals call below can run at all.
        Assert.True(go == null);
        Assert.False(go);
        Assert.True(go!.Equals(null));
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void DestroyWithDelayWaitsInGameTime()
    {
        GameObject go = null!;
        StartScene("s", () => go = new GameObject("later"));
        EngineObject.Destroy(go, 1f);
        // Game time reaches 0.9 of the 1 second delay. The 120 steps at time scale 0 add nothing,
        // and the last 0.2 seconds bring it to about 1.1.
        Runtime.RunFor(0.9f);
        Assert.True(go);
        Time.TimeScale = 0f;
        Runtime.Step(120);
        Assert.True(go);
        Time.TimeScale = 1f;
        Runtime.RunFor(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void DestroyingAParentDestroysChildrenAndComponentsWithCallbacks()
    {
        Holder h = null!;
        GameObject child = null!, parent = null!;
        StartScene("s", () =>
        {
            parent = new GameObject("p");
            child = new GameObject("c");
            child.Transform.SetParent(parent.Transform);
            h = child.AddComponent<Holder>();
        });
        // Only the parent is named, while the Holder sits on the child, so its single OnDestroy
        // call shows that destruction walks down the hierarchy.
        EngineObject.Destroy(parent);
        Runtime.Step();
        Assert.False(child);
        Assert.False(h);
        Assert.Equal(1, h.Destroyed);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        Holder h = null!;
        StartScene("s", () => h = new GameObject("o").AddComponent<Holder>());
        var go = h.GameObject;
        EngineObject.Destroy(h);
        Runtime.Step();
        Assert.True(go);
        Assert.Null(go.GetComponent<Holder>());
    }

    [Fact]
    public void CopiesAreNamedCloneAndRemapInternalReferences()
    {
        Holder original = null!;
        GameObject outside = null!;
        StartScene("s", () =>
        {
            outside = new GameObject("outside");
            var root = new GameObject("Bullet");
            var tip = new GameObject("tip");
            tip.Transform.SetParent(root.Transform);
            original = root.AddComponent<Holder>();
            original.Target = tip;
            original.Other = original;
            // The marker lies outside the copied tree and one level down in a serializable object,
            // whereas tip lies inside the tree; the two must be treated differently.
            original.Config.Marker = outside;
            original.RuntimeOnly = 99;
            original.Callback = () => { };
        });
        // Passing a component copies its whole object with the children, and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(original, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal("Bullet(Clone)", copy.Name);
        Assert.Same(copy.GameObject, GameObject.Find("Bullet(Clone)"));
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal("tip", copy.Target!.Name);
        // A reference into the copied tree is redirected to the counterpart there, so Target is
        // the copy's own tip and Other is the copy itself.
        Assert.NotSame(original.Target, copy.Target);
        Assert.Same(copy.Transform, copy.Target.Transform.Parent);
        Assert.Same(copy, copy.Other);
        Assert.NotSame(original.Values, copy.Values);
        Assert.Equal(original.Values, copy.Values);
        Assert.NotSame(original.Config, copy.Config);
        // A reference that leads out of the tree is kept, so copy and source share the marker.
        Assert.Same(outside, copy.Config.Marker);
        Assert.Equal(7, copy.RuntimeOnly);
        Assert.Null(copy.Callback);

        // Writing through the copy proves that the settings are separate instances and not just
        // equal ones.
        copy.Config.Gain = 1f;
        Assert.Equal(4f, original.Config.Gain);
    }

    [Fact]
    public void CopiesTakeTheirOwnConstructionValueForOrdinaryClassFields()
    {
        Counter template = null!;
        StartScene("s", () =>
        {
            template = new GameObject("Zombie").AddComponent<Counter>();
            // An engine reference beside the ordinary class fields, to show that it is still
            // redirected when they are not copied.
            template.Sibling = template.GameObject.AddComponent<Holder>();
            template.Hits.Count = 5;
            template.Unset = new Tally { Count = 3 };
            template.History.Add(new Tally { Count = 2 });
            template.Slots = [new Tally()];
        });
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);

        Assert.NotSame(template.Hits, a.Hits);
        Assert.NotSame(a.Hits, b.Hits);
        // Nothing set on the template's Tally fields arrives: not the count of 5, the object in
        // Unset, the second history entry or the slot.
        Assert.Equal(0, a.Hits.Count);
        Assert.Null(a.Unset);
        Assert.Equal(new[] { 1 }, a.History.Select(t => t.Count));
        Assert.Empty(a.Slots);
        Assert.Same(a.GameObject.GetComponent<Holder>(), a.Sibling);

        // A shared Tally would let one copy's hits change the template or the other copy.
        a.Hits.Count++;
        Assert.Equal(5, template.Hits.Count);
        Assert.Equal(0, b.Hits.Count);
    }

    [Fact]
    public void PersistentObjectsSurviveSceneLoadsAndOthersDoNot()
    {
        GameObject kept = null!, dropped = null!;
        SceneManager.Register("first", () =>
        {
            kept = new GameObject("kept");
            EngineObject.DontDestroyOnLoad(kept);
            dropped = new GameObject("dropped");
        });
        SceneManager.Register("second", () => new GameObject("fresh"));
        Runtime.LoadFirstScene("first");

        SceneManager.LoadScene("second");
        // LoadScene only records the request; the old scene stays active until the next step.
        Assert.Equal("first", SceneManager.ActiveScene.Name);
        Runtime.Step();
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        Assert.True(kept);
        Assert.False(dropped);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Equal("DontDestroyOnLoad", kept.Scene.Name);
    }

    [Fact]
    public void OnlyOneSceneChangeHappensPerFrameAndTheLastRequestWins()
    {
        int builds = 0;
        // Build indexes follow the order of registration from 0, so c has index 2 and LoadScene(2)
        // means c.
        SceneManager.Register("a", () => { });
        SceneManager.Register("b", () => builds++);
        SceneManager.Register("c", () => builds += 10);
        Runtime.LoadFirstScene("a");
        SceneManager.LoadScene("b");
        SceneManager.LoadScene(2);
        // An unknown name logs an error and leaves the pending request for c in place.
        SceneManager.LoadScene("missing");
        Runtime.Step();
        Assert.Equal("c", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
        // Had b been built as well, the total would be 11.
        Assert.Equal(10, builds);
        Assert.Contains("[error] Scene \"missing\" is not registered.", Logged);
    }

    [Fact]
    public void LookUpsByNameAndTagFollowRenamesTagsAndActivity()
    {
        GameObject a = null!;
        StartScene("s", () =>
        {
            a = new GameObject("first");
            a.Tag = "zombieHead";
        });
        Assert.Same(a, GameObject.Find("first"));
        a.Name = "renamed";
        // Setting the name or tag files the object anew at once, with no step between.
        Assert.Null(GameObject.Find("first"));
        Assert.Same(a, GameObject.Find("renamed"));
        Assert.Same(a, GameObject.FindWithTag("zombieHead"));
        a.Tag = "bossHead";
        Assert.Empty(GameObject.FindGameObjectsWithTag("zombieHead"));
        // Deactivating hides a live object from both look-ups.
        a.SetActive(false);
        Assert.Null(GameObject.Find("renamed"));
        Assert.Null(GameObject.FindWithTag("bossHead"));
    }


    [Fact]
    public void NamesAndTagsOfDestroyedObjectsLeaveTheLookUpIndexes()
    {
        StartScene("s", () => new GameObject("keeper"));
        // Taken while only the keeper exists. Each copy passes through two names, its clone name
        // and its number, so an entry left behind per copy would show as hundreds too many.
        int names = World.IndexedNames, tags = World.IndexedTags;
        // A numbered copy every few seconds, as a launcher fires them, renamed, retagged and removed.
        var template = new GameObject("Missile");
        for (int i = 0; i < 500; i++)
        {
            var copy = EngineObject.Instantiate(template);
            copy.Name = "Missile " + i;
            copy.Tag = "Tag " + i;
            EngineObject.Destroy(copy);
            Runtime.Step();
        }
        EngineObject.Destroy(template);
        Runtime.Step();
        Assert.Equal((names, tags), (World.IndexedNames, World.IndexedTags));
        // A name in use again is found again.
        var again = new GameObject("Missile 7");
        Assert.Same(again, GameObject.Find("Missile 7"));
    }
    [Fact]
    public void WorldPlacementComposesThroughParents()
    {
        StartScene("s", () => { });
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        var child = new GameObject("c");
        // With false the child keeps its local values instead of its world placement; the offset
        // set next is therefore relative to the parent.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90 degrees turns local forward (+Z) to world +X.
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        // Without the flag the world placement is kept, so the child stays at (11, 0, 0) though
        // its parent is gone.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
