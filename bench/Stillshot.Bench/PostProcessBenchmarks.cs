using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One headless frame of a scene with the distortion effect on the camera and six distortion objects,
/// plus what the back end asks of the stack each frame: blending the volumes and recording the command list.
/// </summary>
[MemoryDiagnoser]
public class PostProcessBenchmarks
{
    private PostProcessLayer _layer = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        DistortionManager.Instance._distortionEffects.Clear();
        SceneManager.Register("bench", () =>
        {
            var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            _camera = go.AddComponent<Camera>();
            DistortionObjects.AddTo(_camera);
            _layer = go.GetComponent<PostProcessLayer>()!;
            for (int i = 0; i < 6; i++) DistortionObjects.HeatHaze(new Vector3(i * 2f - 5f, 0f, 10f), 1.5f, 3f);
        });
        Runtime.LoadFirstScene("bench");
        Runtime.Step(120);
        Record();
    }

    private void Record()
    {
        _layer.UpdateSettings();
        var context = _layer.Context;
        context.Reset(_camera, Shader.PropertyToID("_CameraColorTexture"), BuiltinRenderTextureType.CameraTarget);
        _layer.Render(context);
    }

    [Benchmark(Description = "frame and stack recording, 6 distortion objects")]
    public void FrameAndRecord()
    {
        Runtime.Frame(1f / 60f);
        Record();
    }
}
