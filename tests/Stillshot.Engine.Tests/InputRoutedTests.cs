/*
 * Pins the order inside one frame: the InputRouted handler and an updating component append to one
 * static list, so its sequence shows which ran first and what pointer state the handler saw.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

/// <summary>The frame's hook for input layers: after the interface has routed the pointer, before any update.</summary>
public sealed class InputRoutedTests : UiFixture
{
    private static readonly List<string> Seen = new();

    private sealed class Updater : Behaviour
    {
        protected override void Update() => Seen.Add("update");
    }

    private static void Routed() =>
        Seen.Add($"routed {Time.FrameCount} over:{EventSystem.Current.IsPointerOverGameObject()} down:{Input.GetMouseButtonDown(MouseButton.Left)}");

    [Fact]
    public void EachFrameSeesTheRoutedPointerBeforeTheUpdatesAndTheHookOutlivesAReset()
    {
        Seen.Clear();
        Runtime.InputRouted += Routed;
        try
        {
            Widgets.Button(Canvas.Transform, "pause", "Pause", Vector2.Zero, new Vector2(200f, 60f));
            new GameObject("u").AddComponent<Updater>();
            Input.SetMousePosition(Screen(400f, 200f));
            Runtime.Step();
            Press(Screen(0f, 0f));
            // The pointer at (400, 200) misses the button in frame 0; the press at its centre
            // gives frame 1.
            Assert.Equal(["routed 0 over:False down:False", "update", "routed 1 over:True down:True", "update"], Seen);

            // After the reset no updater runs and frames count from 0 again, but the handler stays
            // subscribed.
            Runtime.Reset();
            Seen.Clear();
            Runtime.Step();
            Assert.Equal(["routed 0 over:False down:False"], Seen);
        }
        finally { Runtime.InputRouted -= Routed; }
    }
}
