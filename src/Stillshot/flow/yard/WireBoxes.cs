using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>Draws box colliders as wire boxes with gizmo lines, turned and scaled as their objects are.</summary>
internal static class WireBoxes
{
    public static void Draw(BoxCollider box)
    {
        var m = box.Transform.LocalToWorldMatrix;
        var c = box.Center;
        var h = box.Size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var local = c + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            p[i] = Vector3.Transform(local, m);
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Gizmos.DrawLine(p[i], p[i | bit]);
    }
}
