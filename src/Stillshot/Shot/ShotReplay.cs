using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// Records what the bullet camera films while it runs — each frame's camera (position, rotation, field of view),
/// the bullet, and every drawn part of the struck figure — into a ring of <see cref="Capacity"/> frames, sampled as
/// the frame ends (after the cameras moved); keeps the last whole sequence. <see cref="Play"/> shows it again
/// from the record: a camera of its own drawn over the view and stand-ins of the bullet and the parts, posed
/// frame by frame, one recorded frame per frame shown. Nothing is allocated per frame once a sequence's parts are
/// known.
/// </summary>
public class ShotReplay : Behaviour
{
    /// <summary>Frames the ring holds (15 s at 60 frames a second).</summary>
    public const int Capacity = 900;

    /// <summary>Most parts of a figure recorded.</summary>
    public const int MaxParts = 24;

    /// <summary>The bullet camera filmed.</summary>
    public BulletTimeController? controller;

    /// <summary>Called when a replay has shown its last frame.</summary>
    public Action? finished;

    /// <summary>Called each frame a replay is posed (its first with <see cref="Play"/>).</summary>
    public Action? posed;

    private readonly Vector3[] _camPos = new Vector3[Capacity], _bulletPos = new Vector3[Capacity];
    private readonly Quaternion[] _camRot = new Quaternion[Capacity], _bulletRot = new Quaternion[Capacity];
    private readonly float[] _fov = new float[Capacity];
    private readonly bool[] _bulletShown = new bool[Capacity];
    private readonly Vector3[] _partPos = new Vector3[Capacity * MaxParts];
    private readonly Quaternion[] _partRot = new Quaternion[Capacity * MaxParts];
    private readonly MeshRenderer?[] _parts = new MeshRenderer?[MaxParts];
    private readonly (Mesh? Mesh, Material? Material, Vector3 Scale)[] _looks = new (Mesh?, Material?, Vector3)[MaxParts];
    private (Mesh? Mesh, Material? Material, Vector3 Scale) _bulletLook;
    private int _partCount, _head, _count, _lastStart = -1, _lastCount, _lastParts, _playAt = -1;
    private bool _recording;
    private Action? _onFrame;
    private Camera? _camera;
    private Transform? _bulletStandIn;
    private readonly Transform?[] _standIns = new Transform?[MaxParts];

    /// <summary>Frames of the last whole sequence (0 before one has ended).</summary>
    public int LastFrames => _lastCount;

    /// <summary>Whether a sequence is being recorded now.</summary>
    public bool Recording => _recording;

    /// <summary>Whether a replay is showing.</summary>
    public bool Playing => _playAt >= 0;

    /// <summary>Whether any replay is showing (the scope's screen stays off then).</summary>
    public static bool Showing => s_showing is { } r && r && r.Playing;

    private static ShotReplay? s_showing;

    /// <summary>The frame of the replay shown now (0-based), or −1.</summary>
    public int PlayFrame => _playAt;

    /// <summary>The replay's camera (created by the first <see cref="Play"/>).</summary>
    public Camera? ReplayCamera => _camera;

    /// <summary>The bullet's stand-in in the replay.</summary>
    public Transform? BulletStandIn => _bulletStandIn;

    /// <summary>A recorded frame of the last sequence: the camera's and the bullet's positions (the bullet's is null when it was gone).</summary>
    public (Vector3 Camera, Vector3? Bullet) Frame(int i)
    {
        int k = Index(i);
        return (_camPos[k], _bulletShown[k] ? _bulletPos[k] : null);
    }

    /// <summary>Adds the recorder to a bullet camera.</summary>
    public static ShotReplay Attach(BulletTimeController controller)
    {
        var replay = controller.GameObject.AddComponent<ShotReplay>();
        replay.controller = controller;
        return replay;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _onFrame ??= Sample;
        Runtime.FrameEnded += _onFrame;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_onFrame != null) Runtime.FrameEnded -= _onFrame;
    }

    /// <summary>Starts showing the last sequence again; false when there is none.</summary>
    public bool Play()
    {
        if (_lastCount == 0 || Playing) return false;
        EnsureStandIns();
        _camera!.GameObject.SetActive(true);
        _playAt = 0;
        s_showing = this;
        Pose(0);
        posed?.Invoke();
        return true;
    }

    /// <summary>Stops a replay and hides its camera and stand-ins.</summary>
    public void Stop()
    {
        if (!Playing) return;
        _playAt = -1;
        if (_camera != null) _camera.GameObject.SetActive(false);
        finished?.Invoke();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Playing) return;
        if (++_playAt >= _lastCount) { Stop(); return; }
        Pose(_playAt);
        posed?.Invoke();
    }

    private int Index(int i) => (_lastStart + i) % Capacity;

    private void Sample()
    {
        var c = controller;
        bool running = c != null && c && c.IsRunning;
        if (!running)
        {
            if (_recording) EndSequence();
            return;
        }
        if (!_recording) BeginSequence(c!);
        var cam = c!.cameraBrain != null ? c.cameraBrain.OutputCamera : null;
        if (cam == null) return;
        int k = (_head + _count) % Capacity;
        if (_count < Capacity) _count++;
        else _head = (_head + 1) % Capacity;                  // a sequence longer than the ring keeps its end
        _camPos[k] = cam.Transform.Position;
        _camRot[k] = cam.Transform.Rotation;
        _fov[k] = cam.FieldOfView;
        var bullet = c.activeBullet;
        _bulletShown[k] = bullet != null && bullet;
        if (_bulletShown[k])
        {
            _bulletPos[k] = bullet!.Transform.Position;
            _bulletRot[k] = bullet.Transform.Rotation;
        }
        for (int p = 0; p < _partCount; p++)
        {
            var part = _parts[p];
            if (part == null || !part) continue;
            _partPos[k * MaxParts + p] = part.Transform.Position;
            _partRot[k * MaxParts + p] = part.Transform.Rotation;
        }
    }

    private void BeginSequence(BulletTimeController c)
    {
        _recording = true;
        _head = _count = 0;
        _partCount = 0;
        if (c.activeBullet is { } bullet && bullet)
        {
            var look = bullet.GetComponentInChildren<MeshRenderer>();
            _bulletLook = (look?.GetComponent<MeshFilter>()?.Mesh, look?.Material, look != null ? look.Transform.LossyScale : Vector3.One);
            if (bullet.GetHitEnemyTransform() is { } hit)
                foreach (var r in hit.Root.GetComponentsInChildren<MeshRenderer>())
                {
                    if (_partCount >= MaxParts) break;
                    _parts[_partCount] = r;
                    _looks[_partCount] = (r.GetComponent<MeshFilter>()?.Mesh, r.Material, r.Transform.LossyScale);
                    _partCount++;
                }
        }
    }

    private void EndSequence()
    {
        _recording = false;
        if (Playing) Stop();
        _lastStart = _head;
        _lastCount = _count;
        _lastParts = _partCount;
        // The stand-ins follow the new sequence's looks.
        if (_camera != null) Restyle();
    }

    private void EnsureStandIns()
    {
        if (_camera != null) { return; }
        var root = new GameObject("Shot Replay");
        // Tagged as the main camera, above the bullet camera: the screen is drawn through it while it is active.
        var camObject = new GameObject("Replay Camera") { Tag = Tags.MainCamera };
        camObject.SetActive(false);
        camObject.Transform.SetParent(root.Transform, false);
        _camera = camObject.AddComponent<Camera>();
        var brainCamera = controller?.cameraBrain?.OutputCamera;
        _camera.Depth = (brainCamera != null ? brainCamera.Depth : 0f) + 2f;
        if (brainCamera != null)
        {
            _camera.ClearColor = brainCamera.ClearColor;
            _camera.NearClip = brainCamera.NearClip;
            _camera.FarClip = brainCamera.FarClip;
            _camera.CullingMask = brainCamera.CullingMask;
        }
        _bulletStandIn = StandIn(camObject.Transform, "Replay Bullet");
        for (int p = 0; p < MaxParts; p++) _standIns[p] = StandIn(camObject.Transform, "Replay Part " + (p + 1));
        Restyle();
    }

    private static Transform StandIn(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        return go.Transform;
    }

    private void Restyle()
    {
        Style(_bulletStandIn, _bulletLook);
        for (int p = 0; p < MaxParts; p++)
        {
            var t = _standIns[p];
            if (t == null) continue;
            bool used = p < _lastParts;
            t.GameObject.SetActive(used);
            if (used) Style(t, _looks[p]);
        }
    }

    private static void Style(Transform? t, (Mesh? Mesh, Material? Material, Vector3 Scale) look)
    {
        if (t == null) return;
        t.GameObject.GetComponent<MeshFilter>()!.Mesh = look.Mesh;
        t.GameObject.GetComponent<MeshRenderer>()!.Material = look.Material;
        t.LocalScale = look.Scale;
    }

    private void Pose(int i)
    {
        int k = Index(i);
        var cam = _camera!;
        // The stand-ins are the camera's children only to be shown and hidden with it: posed in world space.
        cam.Transform.SetPositionAndRotation(_camPos[k], _camRot[k]);
        cam.FieldOfView = _fov[k];
        if (_bulletStandIn != null)
        {
            _bulletStandIn.GameObject.SetActive(_bulletShown[k]);
            if (_bulletShown[k]) _bulletStandIn.SetPositionAndRotation(_bulletPos[k], _bulletRot[k]);
        }
        for (int p = 0; p < _lastParts; p++)
            _standIns[p]?.SetPositionAndRotation(_partPos[k * MaxParts + p], _partRot[k * MaxParts + p]);
    }
}
