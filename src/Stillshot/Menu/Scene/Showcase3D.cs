/*
 * Builds the showcase scene in one call and hands back the pieces a caller goes on driving. Build
 * sets the scene-wide ambient light and fog, merges the static hall into one mesh, then hangs one
 * rifle per weapon number under a shared holder. The camera it is given gains two components: the
 * orbit controls aimed at the holder, and a wheel handler that writes its zoom flag into those
 * same controls. A rotator on the holder turns the rifles together, so the active one can be
 * swapped without losing the angle.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Menu;

/// <summary>
/// The armory's 3D showcase: a lit turntable in a dark hall with pillars fading into fog, drifting dust,
/// the four rifles on a holder that turns, and the orbiting camera.
/// </summary>
internal static class Showcase3D
{
    private static readonly Color Floor = new(0.09f, 0.10f, 0.12f);
    private static readonly Color Plinth = new(0.16f, 0.17f, 0.20f);
    private static readonly Color Pillar = new(0.20f, 0.21f, 0.24f);

    /// <summary>
    /// Rifles is indexed by weapon number, so slot 0 stays null and callers must allow for it.
    /// </summary>
    public sealed record Parts(Camera Camera, CameraMotionControls Orbit, GameObject Holder, GameObject?[] Rifles, ParticleSystem Dust);

    public static Parts Build(Camera camera)
    {
        var root = new GameObject("Showcase");
        RenderSettings.AmbientColor = new Color(0.26f, 0.27f, 0.31f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Palette.Dusk;

        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEuler(40f, 150f, 0f);
        sun.Intensity = 1.1f;
        sun.Color = new Color(1f, 0.93f, 0.84f);

        // Vectors multiply from the left here, so scale times translation sizes a piece first and
        // then moves it; the other order would scale the offset too.
        var pieces = new List<(Mesh, Matrix4x4, Color)>
        {
            (Primitives.Cube, Matrix4x4.CreateScale(40f, 0.1f, 40f) * Matrix4x4.CreateTranslation(0f, -0.23f, 0f), Floor),
            (Primitives.Cylinder, Matrix4x4.CreateScale(0.6f, 0.025f, 0.6f) * Matrix4x4.CreateTranslation(0f, -0.16f, 0f), Plinth),
            (Primitives.Cylinder, Matrix4x4.CreateScale(0.64f, 0.01f, 0.64f) * Matrix4x4.CreateTranslation(0f, -0.18f, 0f), Palette.AccentDark),
        };
        // Two rows of pillars running off into the fog.
        for (int i = 0; i < 8; i++)
        {
            // Eight pairs from z = -2 back to -2 - 7 * 2.4 = -18.8.
            float z = -2f - i * 2.4f;
            foreach (float x in new[] { -2.2f, 2.2f })
                pieces.Add((Primitives.Cube, Matrix4x4.CreateScale(0.35f, 4f, 0.35f) * Matrix4x4.CreateTranslation(x, 1.8f, z), Pillar));
        }
        // Six blocks on the opposite side in z from the pillars: x alternates between -1.2 and
        // 1.2, and the height scale cycles through 0.5, 0.75 and 1.
        for (int i = 0; i < 6; i++)
            pieces.Add((Primitives.Cube, Matrix4x4.CreateScale(0.6f, 0.5f + (i % 3) * 0.25f, 0.6f)
                * Matrix4x4.CreateTranslation(-1.2f + (i % 2) * 2.4f, -0.1f, 2.2f + i * 1.8f), Plinth));
        var hall = Model(root.Transform, "Hall", Mesh.Combine(pieces, "Hall"));
        hall.Transform.LocalPosition = Vector3.Zero;

        var holder = new GameObject("Weapon Holder");
        holder.Transform.SetParent(root.Transform, false);
        // One slot more than the last weapon number, so that number indexes the array directly.
        var rifles = new GameObject?[PrefKeys.LastWeapon + 1];
        for (int k = 1; k <= PrefKeys.LastWeapon; k++)
        {
            var rifle = Model(holder.Transform, "Rifle " + k, RifleModels.For(k));
            rifle.Transform.LocalPosition = new Vector3(-0.1f, 0f, 0f);
            // Only rifle 1 starts active; the rifles share one spot, so two active at once would
            // overlap.
            rifle.SetActive(k == 1);
            rifles[k] = rifle;
        }

        var dust = new GameObject("Dust").AddComponent<ParticleSystem>();
        dust.Transform.SetParent(root.Transform, false);
        dust.Transform.LocalPosition = new Vector3(0f, 0.4f, -2.5f);
        dust.Transform.Rotation = MathUtil.FromEuler(-90f, 0f, 0f);
        dust.Shape = ParticleShape.Sphere;
        dust.ShapeRadius = 2f;
        dust.StartLifetime = 6f;
        dust.StartSpeed = 0.05f;
        dust.StartSize = 0.02f;
        dust.StartColor = new Color(1f, 0.75f, 0.45f, 0.55f);
        // Alpha runs from 0.55 to 0, so a mote fades out instead of vanishing at the end of its
        // life.
        dust.EndColor = new Color(1f, 0.55f, 0.3f, 0f);
        dust.GravityModifier = -0.004f;
        dust.Additive = true;
        dust.MaxParticles = 400;
        // The quality level is read once, here. With a 6 second lifetime, the cap of 400 starts to
        // bind above about 66 motes a second.
        dust.EmissionRate = QualityLook.DustRate(QualitySettings.Level);
        dust.Looping = true;
        dust.Play();

        camera.FieldOfView = 50f;
        camera.NearClip = 0.02f;
        camera.FarClip = 60f;
        var orbit = camera.GameObject.AddComponent<CameraMotionControls>();
        orbit.target = holder.Transform;
        orbit.zAxisDistance = 1.05f;
        orbit.rotationLimit = new Vector2(6f, 16f);
        // The upper bound equals the camera's starting field of view of 50.
        orbit.cameraZoomRangeFOV = new Vector2(18f, 50f);
        orbit.startRotation = 200f;
        camera.GameObject.AddComponent<ShowcaseWheelZoom>().controls = orbit;

        var turn = holder.AddComponent<RotateWeapon>();
        turn.weaponHolder = holder;
        turn.weaponCamera = camera;
        turn.rotSpeed = 0.6f;
        return new Parts(camera, orbit, holder, rifles, dust);
    }

    private static GameObject Model(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material();
        return go;
    }
}
