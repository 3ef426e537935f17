using System.Numerics;

namespace Stillshot.Engine;

internal static partial class PhysicsWorld
{
    private static readonly List<Rigidbody> s_interpolated = new();

    /// <summary>How far the frame has come from the latest physics step toward the next one, 0 to 1.</summary>
    internal static float InterpolationFraction { get; set; }

    /// <summary>Bodies that took part in the latest step and are drawn interpolated.</summary>
    private static void GatherInterpolated()
    {
        s_interpolated.Clear();
        var bodies = s_bodies;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].HasStepPose && bodies[i].Interpolation == RigidbodyInterpolation.Interpolate) s_interpolated.Add(bodies[i]);
    }

    /// <summary>The world matrix to draw a transform with (see <see cref="Physics.InterpolatedWorldMatrix"/>).</summary>
    internal static Matrix4x4 DrawMatrix(Transform t)
    {
        var world = t.LocalToWorldMatrix;
        for (int i = 0; i < s_interpolated.Count; i++)
        {
            var b = s_interpolated[i];
            if (b.IsDestroyed || !t.IsChildOf(b.Transform)) continue;
            var bt = b.Transform;
            // Moved by something else since the step: draw where it is.
            if (bt.Position != b.ToPosition || bt.Rotation != b.ToRotation) return world;
            float f = InterpolationFraction;
            var pos = Vector3.Lerp(b.FromPosition, b.ToPosition, f);
            var rot = Quaternion.Slerp(b.FromRotation, b.ToRotation, f);
            var undo = Matrix4x4.CreateTranslation(-b.ToPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(b.ToRotation));
            var place = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            return world * undo * place;
        }
        return world;
    }
}
