using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The shop's four rifles, each merged from primitives into one vertex-coloured mesh about 0.6 m long.
/// They lie along +X (muzzle at +X) with the grip at the origin, so the showcase camera sees them from the side.
/// </summary>
internal static class RifleModels
{
    private static readonly Color Wood = new(0.46f, 0.27f, 0.13f);
    private static readonly Color WoodDark = new(0.33f, 0.19f, 0.09f);
    private static readonly Color Steel = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Black = new(0.07f, 0.075f, 0.085f);
    private static readonly Color Tan = new(0.64f, 0.55f, 0.39f);
    private static readonly Color Olive = new(0.29f, 0.35f, 0.22f);
    private static readonly Color Lens = new(0.25f, 0.55f, 0.70f);
    private static readonly Color Brass = new(0.78f, 0.60f, 0.25f);

    private sealed class Parts : List<(Mesh, Matrix4x4, Color)>
    {
        public void Box(Vector3 size, Vector3 at, Color c, float tiltZ = 0f)
            => Add((Primitives.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(tiltZ * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(at), c));

        /// <summary>A round bar along X of a diameter and length, centred at a point.</summary>
        public void Rod(float diameter, float length, Vector3 at, Color c, float tiltZ = 0f)
            => Add((Primitives.Cylinder, Matrix4x4.CreateScale(diameter, length * 0.5f, diameter)
                * Matrix4x4.CreateRotationZ((90f + tiltZ) * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(at), c));

        /// <summary>A telescopic sight: tube, two wider bells, a turret and two mounts.</summary>
        public void Scope(float x, float y, float length, float diameter)
        {
            Rod(diameter, length * 0.62f, new Vector3(x, y, 0f), Black);
            Rod(diameter * 1.45f, length * 0.2f, new Vector3(x + length * 0.4f, y, 0f), Black);
            Rod(diameter * 1.25f, length * 0.16f, new Vector3(x - length * 0.41f, y, 0f), Black);
            Rod(diameter * 1.2f, 0.004f, new Vector3(x + length * 0.505f, y, 0f), Lens);
            Box(new Vector3(0.022f, diameter * 0.7f, 0.022f), new Vector3(x, y + diameter * 0.75f, 0f), Steel);
            Box(new Vector3(0.012f, 0.03f, 0.016f), new Vector3(x - length * 0.22f, y - diameter * 0.7f, 0f), Steel);
            Box(new Vector3(0.012f, 0.03f, 0.016f), new Vector3(x + length * 0.22f, y - diameter * 0.7f, 0f), Steel);
        }

        public Mesh Build(string name) => Mesh.Combine(this, name);
    }

    /// <summary>Weapon 1: a light bolt-action hunting rifle, walnut stock and blued barrel.</summary>
    public static Mesh Scout()
    {
        var p = new Parts();
        p.Box(new Vector3(0.30f, 0.045f, 0.032f), new Vector3(-0.05f, 0f, 0f), Wood);            // fore-end and wrist
        p.Box(new Vector3(0.16f, 0.075f, 0.034f), new Vector3(-0.23f, -0.012f, 0f), Wood, -6f);   // butt
        p.Box(new Vector3(0.012f, 0.085f, 0.036f), new Vector3(-0.312f, -0.016f, 0f), Black, -6f); // butt pad
        p.Box(new Vector3(0.05f, 0.06f, 0.028f), new Vector3(-0.1f, -0.04f, 0f), WoodDark, 20f);  // grip
        p.Box(new Vector3(0.13f, 0.035f, 0.028f), new Vector3(0.02f, 0.03f, 0f), Steel);         // receiver
        p.Rod(0.015f, 0.36f, new Vector3(0.26f, 0.03f, 0f), Steel);                               // barrel
        p.Rod(0.006f, 0.04f, new Vector3(-0.01f, 0.03f, 0.025f), Steel, -90f);                    // bolt handle
        p.Add((Primitives.Sphere, Matrix4x4.CreateScale(0.014f) * Matrix4x4.CreateTranslation(-0.01f, 0.03f, 0.045f), Steel));
        p.Box(new Vector3(0.03f, 0.004f, 0.012f), new Vector3(-0.04f, -0.03f, 0f), Steel);       // trigger guard
        p.Scope(0.02f, 0.075f, 0.2f, 0.026f);
        return p.Build("M40 Scout");
    }

    /// <summary>Weapon 2: a semi-automatic with a skeleton stock, a curved box magazine and a long slim barrel.</summary>
    public static Mesh Dragunov()
    {
        var p = new Parts();
        p.Box(new Vector3(0.16f, 0.012f, 0.03f), new Vector3(-0.21f, 0.012f, 0f), Wood, -4f);     // stock top bar
        p.Box(new Vector3(0.18f, 0.014f, 0.03f), new Vector3(-0.22f, -0.045f, 0f), Wood, 6f);     // stock bottom bar
        p.Box(new Vector3(0.014f, 0.075f, 0.034f), new Vector3(-0.305f, -0.018f, 0f), Black);     // butt plate
        p.Box(new Vector3(0.03f, 0.06f, 0.028f), new Vector3(-0.13f, -0.015f, 0f), Wood, 25f);    // grip in the frame
        p.Box(new Vector3(0.20f, 0.04f, 0.03f), new Vector3(-0.01f, 0.005f, 0f), Steel);          // receiver
        p.Box(new Vector3(0.03f, 0.09f, 0.022f), new Vector3(0.03f, -0.05f, 0f), Black, 12f);     // magazine
        p.Box(new Vector3(0.14f, 0.036f, 0.034f), new Vector3(0.16f, 0.008f, 0f), WoodDark);      // handguard
        p.Rod(0.012f, 0.30f, new Vector3(0.37f, 0.008f, 0f), Steel);                              // barrel
        p.Rod(0.018f, 0.04f, new Vector3(0.53f, 0.008f, 0f), Black);                              // flash hider
        p.Box(new Vector3(0.006f, 0.03f, 0.006f), new Vector3(0.5f, 0.028f, 0f), Steel);          // front sight
        p.Box(new Vector3(0.04f, 0.02f, 0.02f), new Vector3(-0.02f, 0.03f, 0.022f), Steel);       // side mount
        p.Scope(-0.02f, 0.058f, 0.17f, 0.022f);
        return p.Build("SVD Dragunov");
    }

    /// <summary>Weapon 3: a modern marksman rifle in tan, long rail, adjustable stock and a folded-out bipod.</summary>
    public static Mesh Marksman()
    {
        var p = new Parts();
        p.Rod(0.02f, 0.12f, new Vector3(-0.14f, 0.01f, 0f), Black);                               // buffer tube
        p.Box(new Vector3(0.11f, 0.07f, 0.034f), new Vector3(-0.25f, -0.005f, 0f), Tan);          // stock
        p.Box(new Vector3(0.03f, 0.025f, 0.03f), new Vector3(-0.23f, 0.04f, 0f), Black);          // cheek rest
        p.Box(new Vector3(0.035f, 0.065f, 0.026f), new Vector3(-0.06f, -0.045f, 0f), Black, 18f); // pistol grip
        p.Box(new Vector3(0.18f, 0.045f, 0.032f), new Vector3(0.0f, 0.01f, 0f), Tan);             // receiver
        p.Box(new Vector3(0.032f, 0.075f, 0.024f), new Vector3(0.03f, -0.045f, 0f), Black, 6f);   // magazine
        p.Box(new Vector3(0.22f, 0.042f, 0.04f), new Vector3(0.20f, 0.01f, 0f), Tan);             // handguard
        p.Box(new Vector3(0.42f, 0.008f, 0.016f), new Vector3(0.08f, 0.036f, 0f), Black);         // top rail
        p.Rod(0.016f, 0.16f, new Vector3(0.38f, 0.01f, 0f), Black);                               // barrel
        p.Rod(0.024f, 0.045f, new Vector3(0.475f, 0.01f, 0f), Black);                             // suppressor cap
        p.Box(new Vector3(0.006f, 0.11f, 0.008f), new Vector3(0.25f, -0.05f, 0.014f), Black, -22f); // bipod legs
        p.Box(new Vector3(0.006f, 0.11f, 0.008f), new Vector3(0.25f, -0.05f, -0.014f), Black, -22f);
        p.Scope(0.02f, 0.07f, 0.24f, 0.03f);
        return p.Build("G28 Marksman");
    }

    /// <summary>Weapon 4: a heavy magnum in olive, thumbhole stock, fluted heavy barrel with a muzzle brake.</summary>
    public static Mesh Magnum()
    {
        var p = new Parts();
        p.Box(new Vector3(0.2f, 0.085f, 0.036f), new Vector3(-0.22f, -0.01f, 0f), Olive);         // thumbhole stock
        p.Box(new Vector3(0.07f, 0.03f, 0.04f), new Vector3(-0.16f, -0.01f, 0f), Black);          // the hole's shadow
        p.Box(new Vector3(0.018f, 0.095f, 0.04f), new Vector3(-0.325f, -0.012f, 0f), Black);      // recoil pad
        p.Box(new Vector3(0.04f, 0.03f, 0.03f), new Vector3(-0.24f, 0.045f, 0f), Olive);          // cheek riser
        p.Box(new Vector3(0.24f, 0.05f, 0.036f), new Vector3(0.0f, 0.0f, 0f), Olive);             // chassis
        p.Box(new Vector3(0.15f, 0.04f, 0.03f), new Vector3(0.0f, 0.04f, 0f), Steel);             // action
        p.Box(new Vector3(0.034f, 0.05f, 0.026f), new Vector3(0.02f, -0.035f, 0f), Black);        // magazine, seated in the chassis
        p.Rod(0.008f, 0.045f, new Vector3(-0.03f, 0.04f, 0.03f), Steel, -90f);                    // bolt
        p.Add((Primitives.Sphere, Matrix4x4.CreateScale(0.016f) * Matrix4x4.CreateTranslation(-0.03f, 0.04f, 0.054f), Black));
        p.Rod(0.024f, 0.36f, new Vector3(0.28f, 0.04f, 0f), Steel);                               // heavy barrel
        p.Box(new Vector3(0.05f, 0.03f, 0.032f), new Vector3(0.48f, 0.04f, 0f), Black);           // muzzle brake
        p.Box(new Vector3(0.008f, 0.13f, 0.01f), new Vector3(0.14f, -0.06f, 0.016f), Black, -28f); // bipod
        p.Box(new Vector3(0.008f, 0.13f, 0.01f), new Vector3(0.14f, -0.06f, -0.016f), Black, -28f);
        p.Add((Primitives.Cube, Matrix4x4.CreateScale(0.012f, 0.02f, 0.012f) * Matrix4x4.CreateTranslation(0.09f, 0.04f, 0.025f), Brass)); // round in the port
        p.Scope(0.01f, 0.09f, 0.27f, 0.034f);
        return p.Build("AWP Magnum");
    }

    /// <summary>The model of weapon 1 to 4 (weapon 1 for any other number).</summary>
    public static Mesh For(int weapon) => weapon switch
    {
        2 => Dragunov(),
        3 => Marksman(),
        4 => Magnum(),
        _ => Scout(),
    };
}
