/*
 * Runs one timed fade on a parent and child sharing a material, and looks at the materials during
 * the delay, halfway through the fade and after removal.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class FadeOutTests : EngineTest
{
    [Fact]
    public void ABodyFadesThroughSeeThroughCopiesOfItsMaterialsAndIsThenRemoved()
    {
        var body = Primitives.Create(PrimitiveType.Capsule, "Body");
        var head = Primitives.Create(PrimitiveType.Sphere, "Head");
        head.Transform.SetParent(body.Transform, false);
        var shared = body.GetComponent<MeshRenderer>()!.SharedMaterial!;
        head.GetComponent<MeshRenderer>()!.SharedMaterial = shared;
        shared.Color = new Color(0.4f, 0.5f, 0.3f, 0.8f);

        FadeOut.Begin(body, delay: 1f, duration: 2f);
        Runtime.RunFor(0.5f);
        Assert.Same(shared, body.GetComponent<MeshRenderer>()!.SharedMaterial);

        Runtime.RunFor(1.5f); // one second into the fade
        var m = body.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(shared, m);
        Assert.Equal(("Transparent", 5, 10, 3000), (m.GetTag("RenderType"), m.GetInt("_SrcBlend"), m.GetInt("_DstBlend"), m.RenderQueue));
        // At 2 s, 1 s of delay and half of the 2 s fade are over, so the alpha is half of 0.8,
        // about 0.4.
        Assert.InRange(m.Color.A, 0.35f, 0.45f);
        Assert.Equal(0.8f, shared.Color.A);   // other holders of the material are untouched
        Assert.NotSame(m, head.GetComponent<MeshRenderer>()!.SharedMaterial);

        Runtime.RunFor(1.2f);
        // The engine's == reports a destroyed object as null although the reference remains, so
        // Assert.Null would not do here.
        Assert.True(body == null);
        Assert.True(head == null);
    }
}
