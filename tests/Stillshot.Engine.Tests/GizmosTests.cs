/*
 * Checks that gizmo shapes are gathered from OnDrawGizmos only while Gizmos.Enabled is set. Drawer
 * issues a fixed set of four shapes and counts its calls. The tests step the Runtime and read the
 * result from Gizmos.Commands and Gizmos.Count.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class GizmosTests : EngineFixture
{
    private sealed class Drawer : Behaviour
    {
        public int Calls;

        protected override void OnDrawGizmos()
        {
            Calls++;
            // Drawn before a colour is chosen, so it shows the colour each callback starts with.
            Gizmos.DrawLine(Vector3.Zero, Vector3.UnitX);
            Gizmos.Color = Color.Red;
            Gizmos.DrawWireSphere(Vector3.UnitY, 2f);
            Gizmos.DrawSphere(Vector3.UnitZ, 0.5f);
            Gizmos.DrawRay(Vector3.One, Vector3.UnitY);
        }
    }

    [Fact]
    public void NothingIsCollectedWhileGizmosAreOff()
    {
        var drawer = new GameObject("d").AddComponent<Drawer>();
        Runtime.Step(3);
        Assert.Equal(0, drawer.Calls);
        Assert.Equal(0, Gizmos.Count);
    }

    [Fact]
    public void EachFrameReplacesTheShapesOfActiveBehaviours()
    {
        var drawer = new GameObject("d").AddComponent<Drawer>();
        var hidden = new GameObject("h").AddComponent<Drawer>();
        hidden.GameObject.SetActive(false);
        Gizmos.Enabled = true;

        Runtime.Step(2);
        Assert.Equal(2, drawer.Calls);
        Assert.Equal(0, hidden.Calls);

        // Two frames ran but only four shapes are held, as the second frame replaced the first.
        // The opening line is white again, so red did not carry over.
        var shapes = Gizmos.Commands.ToArray();
        Assert.Equal(new[] { GizmoShape.Line, GizmoShape.WireSphere, GizmoShape.Sphere, GizmoShape.Line }, shapes.Select(s => s.Shape));
        Assert.Equal(Color.White, shapes[0].Color);
        Assert.Equal(Color.Red, shapes[1].Color);
        Assert.Equal(2f, shapes[1].Radius);
        Assert.Equal(Vector3.UnitZ, shapes[2].From);
        // A ray is stored as a line whose end is origin plus direction: (1, 1, 1) + (0, 1, 0).
        Assert.Equal(new Vector3(1f, 2f, 1f), shapes[3].To);

        Gizmos.Enabled = false;
        Assert.Equal(0, Gizmos.Count);
    }
}
