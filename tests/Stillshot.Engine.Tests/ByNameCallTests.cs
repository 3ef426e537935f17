/*
 * Runs the same method name through a delayed call and then a message, and expects each to add one
 * entry to the list that Base keeps.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>Methods called by name (delayed calls, messages) are found on the type or its bases and run as written.</summary>
public sealed class ByNameCallTests : EngineFixture
{
    private class Base : Behaviour
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Private to the base: reflection on Derived does not return it, so the lookup has to
        /// reach Base itself.
        /// </summary>
        private void Hidden() => Calls.Add("base hidden");
        public virtual void Turn() => Calls.Add("base turn");
        /// <summary>
        /// Returns a value, so a lookup limited to void methods would miss it.
        /// </summary>
        public int Counted() { Calls.Add("counted"); return Calls.Count; }
    }

    private sealed class Derived : Base
    {
        public override void Turn() => Calls.Add("derived turn");
    }

    [Theory]
    [InlineData("Hidden", "base hidden")]
    [InlineData("Turn", "derived turn")]
    [InlineData("Counted", "counted")]
    public void DelayedCallsAndMessagesReachTheMethodByName(string method, string expected)
    {
        Derived? d = null;
        StartScene("calls", () => d = new GameObject("d").AddComponent<Derived>());
        d!.Invoke(method, 0f);
        // Even a delay of zero needs a frame to run; the message below is checked without one.
        Runtime.Step();
        d.GameObject.SendMessage(method);
        Assert.Equal([expected, expected], d.Calls);
    }
}
