using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>Builds the scene objects that distort the view: heat haze over a fire and the shock wave of a blast.</summary>
public static class DistortionObjects
{
    /// <summary>
    /// A heat-haze object: an upright camera-facing quad of a width and height whose base stands at
    /// <paramref name="baseCentre"/>.
    /// </summary>
    public static GameObject HeatHaze(Vector3 baseCentre, float width, float height, float strength = 6f)
    {
        var go = Primitives.Create(PrimitiveType.Quad, "Heat Haze");
        go.Transform.Position = baseCentre + new Vector3(0f, height * 0.5f, 0f);
        go.Transform.LocalScale = new Vector3(width, height, 1f);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = DistortionMaterials.HeatHaze(strength);
        go.AddComponent<FaceCamera>();
        go.AddComponent<DistortionEffect>();
        return go;
    }

    /// <summary>A shock wave at a point: a camera-facing ring that grows to <paramref name="size"/> across and is gone after <paramref name="duration"/> seconds.</summary>
    public static GameObject ShockWave(Vector3 centre, float size, float duration = 0.6f, float strength = 24f)
    {
        var go = Primitives.Create(PrimitiveType.Quad, "Shock Wave");
        go.Transform.Position = centre;
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = DistortionMaterials.ShockWave(0f, 0.08f, strength);
        go.AddComponent<FaceCamera>().upright = false;
        var wave = go.AddComponent<ShockWave>();
        wave.duration = duration;
        wave.strength = strength;
        go.AddComponent<DistortionEffect>();
        return go;
    }

    /// <summary>Gives a camera the distortion effect: its stack and a global volume with the effect on.</summary>
    public static Distortion AddTo(Camera camera, float magnitude = 1f, int downScaleFactor = 0)
    {
        if (camera.GetComponent<PostProcessLayer>() == null) camera.GameObject.AddComponent<PostProcessLayer>();
        var volume = camera.GetComponent<PostProcessVolume>() ?? camera.GameObject.AddComponent<PostProcessVolume>();
        volume.IsGlobal = true;
        volume.Profile ??= new PostProcessProfile();
        var settings = volume.Profile.AddSettings<Distortion>();
        settings.Magnitude.Override(magnitude);
        settings.DownScaleFactor.Override(downScaleFactor);
        return settings;
    }
}
