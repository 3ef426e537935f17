/*
 * Fixes the contract of the event types: listeners run in the order they were added, a removal
 * takes out one registration, and a listener may change the list while it is being invoked. The
 * tests append to a list or bump a counter from the listeners and compare the result after Invoke.
 * The last two look at events as parts of components, where a copied object must start with no
 * listeners.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Tests;

public sealed class EventTests : FlightFixture
{
    [Fact]
    public void InvokingWithoutListenersDoesNothing()
    {
        new NormalEvent().Invoke();
        new IntEvent().Invoke(3);
        new SceneObjectBoolEvent().Invoke(null!, true);
        Assert.Equal(0, new Vector3Event().ListenerCount);
    }

    [Fact]
    public void ListenersRunInOrderWithTheArguments()
    {
        var seen = new List<string>();
        var ints = new IntEvent();
        ints.AddListener(i => seen.Add("a" + i));
        ints.AddListener(i => seen.Add("b" + i));
        ints.Invoke(7);

        var pair = new SceneObjectBoolEvent();
        var go = new GameObject("x");
        pair.AddListener((o, b) => seen.Add(o.Name + b));
        pair.Invoke(go, true);

        var vectors = new Vector3Event();
        vectors.AddListener(v => seen.Add(v.Y.ToString()));
        vectors.Invoke(new Vector3(0f, 2f, 0f));
        Assert.Equal(new[] { "a7", "b7", "xTrue", "2" }, seen);
    }

    [Fact]
    public void RemovalTakesOneRegistrationAndIgnoresStrangers()
    {
        int calls = 0;
        Action listener = () => calls++;
        var e = new NormalEvent();
        e.AddListener(listener);
        e.AddListener(listener);
        e.RemoveListener(listener);
        // This lambda was never added, so removing it must not touch the registration that is
        // left.
        e.RemoveListener(() => { });
        e.Invoke();
        Assert.Equal(1, calls);
        e.RemoveListener(listener);
        e.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ChangesDuringAnInvocationKeepTheLoopIntact()
    {
        var seen = new List<string>();
        var e = new NormalEvent();
        Action? second = null;
        Action first = null!;
        // The lambda reads both variables when it runs, not when it is created, so it can remove
        // itself and a listener that is assigned only further down.
        first = () =>
        {
            seen.Add("first");
            e.RemoveListener(first);
            e.RemoveListener(second!);
            e.AddListener(() => seen.Add("added"));
        };
        second = () => seen.Add("second");
        e.AddListener(first);
        e.AddListener(second);
        e.AddListener(() => seen.Add("third"));

        // A removal counts at once, so second is skipped although its turn had not come; an
        // addition waits for the next pass, so added is missing here and runs last below.
        e.Invoke();
        Assert.Equal(new[] { "first", "third" }, seen);
        seen.Clear();
        e.Invoke();
        Assert.Equal(new[] { "third", "added" }, seen);
        Assert.Equal(2, e.ListenerCount);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        // The fixture turns rethrowing on. With it off, the exception ends up in the log and the
        // loop goes on to the counting listener.
        Runtime.RethrowExceptions = false;
        int calls = 0;
        var e = new FloatEvent();
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        e.AddListener(_ => calls++);
        e.Invoke(1f);
        Assert.Equal(1, calls);
        Assert.Single(Errors);
        Assert.Contains("boom", Errors[0]);
    }

    private sealed class Holder : Behaviour
    {
        public SceneObjectEvent m_event = new();
    }

    [Fact]
    public void CopiesOfAnObjectGetTheirOwnEmptyListenerList()
    {
        var holder = new GameObject("h").AddComponent<Holder>();
        holder.m_event.AddListener(_ => { });
        var copy = EngineObject.Instantiate(holder);
        // The copy needs an event object of its own: with a shared one, a listener added to either
        // holder would be called for both.
        Assert.NotSame(holder.m_event, copy.m_event);
        Assert.Equal(0, copy.m_event.ListenerCount);
        Assert.Equal(1, holder.m_event.ListenerCount);
    }

    [Fact]
    public void CustomEventsIsAPlainComponent()
    {
        var c = new GameObject("c").AddComponent<CustomEvents>();
        Runtime.Step();
        Assert.True(c.IsActiveAndEnabled);
    }
}
