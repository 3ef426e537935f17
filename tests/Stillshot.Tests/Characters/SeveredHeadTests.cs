using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>A head that comes off falls on its own, is no hit zone any more and goes with its body.</summary>
public sealed class SeveredHeadTests : CharacterFixture
{
    [Fact]
    public void ASeveredHeadLeavesTheFigureFallsAndIsUntagged()
    {
        var rig = Zombie();
        Runtime.RunFor(0.5f);
        var head = rig.head!;
        float startY = head.Position.Y;
        Assert.True(rig.SeverHead(new Vector3(0f, 0f, 4f)));
        Assert.Null(head.Parent);
        Assert.False(head.IsChildOf(rig.Transform));
        Assert.False(rig.HasHead);
        Assert.Equal("Untagged", head.GameObject.Tag);
        Assert.False(rig.SeverHead(Vector3.Zero));

        var animatedPart = rig.armL!.LocalRotation;
        Runtime.RunFor(0.4f);
        // Free fall for 0.4 s from the push: well below where it was, and thrown forward.
        Assert.True(head.Position.Y < startY - 0.5f, $"head at {head.Position.Y}, started at {startY}");
        Assert.True(head.Position.Z > 5.5f);
        // The body goes on animating without it.
        Assert.NotEqual(animatedPart, rig.armL.LocalRotation);
    }

    [Fact]
    public void AHeadDetachedByHandFallsTooAndIsRemovedWithTheBody()
    {
        // What a bullet does to the head: its own body made to fall and pushed, the head taken out of the figure.
        var rig = Zombie();
        var head = rig.head!;
        var body = head.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(new Vector3(0f, 0f, -3f), ForceMode.Impulse);
        head.SetParent(null);
        float y = head.Position.Y;
        Runtime.RunFor(0.3f);
        Assert.True(head.Position.Y < y - 0.3f);

        EngineObject.Destroy(rig.GameObject);
        Runtime.Step(2);
        Assert.True(head.GameObject == null);
    }
}
