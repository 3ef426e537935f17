using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A smooth camera path through waypoints given in the object's local space. The curve passes through
/// every waypoint with continuous direction and bend (a cubic spline, natural at the ends of an open
/// path, closed smoothly when <see cref="Looped"/>). Positions along it are counted in path units
/// (waypoint index), world distance or a normalised 0..1 (<see cref="PathUnits"/>); the distance table
/// behind distances is rebuilt only when the waypoints or the object's scale change, so following a
/// path that moves with its object costs no rebuild.
/// </summary>
public class SmoothPath : Component
{
    /// <summary>A point the path passes through.</summary>
    [Serializable]
    public struct Waypoint
    {
        /// <summary>Position in the path's local space.</summary>
        public Vector3 Position;

        /// <summary>Roll about the path's direction here, degrees.</summary>
        public float Roll;

        /// <summary>A waypoint at a local position with an optional roll.</summary>
        public Waypoint(Vector3 position, float roll = 0f)
        {
            Position = position;
            Roll = roll;
        }
    }

    private Waypoint[] _waypoints = Array.Empty<Waypoint>();
    private bool _looped;
    private int _resolution = 20;

    [NonSerialized] private Vector3[] _controlA = Array.Empty<Vector3>();
    [NonSerialized] private Vector3[] _controlB = Array.Empty<Vector3>();
    [NonSerialized] private float[] _distances = Array.Empty<float>();
    [NonSerialized] private bool _controlsValid;
    [NonSerialized] private bool _distancesValid;
    [NonSerialized] private Vector3 _tableScale;

    /// <summary>The waypoints, local space. After changing entries in place call <see cref="InvalidateDistanceCache"/>.</summary>
    public Waypoint[] Waypoints
    {
        get => _waypoints;
        set
        {
            _waypoints = value ?? Array.Empty<Waypoint>();
            InvalidateDistanceCache();
        }
    }

    /// <summary>Whether the path closes from the last waypoint back to the first.</summary>
    public bool Looped
    {
        get => _looped;
        set { if (_looped != value) { _looped = value; InvalidateDistanceCache(); } }
    }

    /// <summary>Samples per segment in the distance table (1..100). Default 20.</summary>
    public int Resolution
    {
        get => _resolution;
        set { int r = Math.Clamp(value, 1, 100); if (r != _resolution) { _resolution = r; _distancesValid = false; } }
    }

    /// <summary>Lowest position in path units (0).</summary>
    public float MinPos => 0f;

    /// <summary>Highest position in path units: the waypoint count when looped, else one less (0 for no waypoints).</summary>
    public float MaxPos
    {
        get
        {
            int n = _waypoints.Length;
            if (n <= 1) return 0f;
            return _looped ? n : n - 1;
        }
    }

    /// <summary>Number of curve segments.</summary>
    private int Segments => (int)MaxPos;

    /// <summary>World length of the path.</summary>
    public float PathLength
    {
        get
        {
            EnsureDistances();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    /// <summary>Forgets the curve and distance tables; call after changing waypoints in place.</summary>
    public void InvalidateDistanceCache()
    {
        _controlsValid = false;
        _distancesValid = false;
    }

    /// <summary>A position brought within the path: wrapped when looped, else clamped to its ends.</summary>
    public float StandardizeUnit(float pos, PathUnits units)
    {
        if (!float.IsFinite(pos)) pos = 0f;
        float max = units switch
        {
            PathUnits.Distance => PathLength,
            PathUnits.Normalized => 1f,
            _ => MaxPos,
        };
        if (max <= 0f) return 0f;
        if (_looped)
        {
            float r = pos % max;
            if (r < 0f) r += max;
            return r >= max ? 0f : r;
        }
        return Math.Clamp(pos, 0f, max);
    }

    /// <summary>A position in some units expressed in path units.</summary>
    public float ToNativePathUnits(float pos, PathUnits units)
    {
        switch (units)
        {
            case PathUnits.PathUnits: return StandardizeUnit(pos, units);
        }
        EnsureDistances();
        float length = _distances.Length == 0 ? 0f : _distances[^1];
        if (length <= 0f) return 0f;
        float d = units == PathUnits.Normalized ? StandardizeUnit(pos, units) * length : StandardizeUnit(pos, PathUnits.Distance);
        // Binary search of the cumulative table, then a straight step between its samples.
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= d) lo = mid; else hi = mid;
        }
        float a = _distances[lo], b = _distances[hi];
        float f = b > a ? (d - a) / (b - a) : 0f;
        return (lo + f) / _resolution;
    }

    /// <summary>A position in path units expressed in some units.</summary>
    public float FromPathNativeUnits(float pos, PathUnits units)
    {
        pos = StandardizeUnit(pos, PathUnits.PathUnits);
        switch (units)
        {
            case PathUnits.PathUnits: return pos;
        }
        EnsureDistances();
        if (_distances.Length == 0) return 0f;
        float s = pos * _resolution;
        int i = Math.Clamp((int)s, 0, _distances.Length - 1);
        int j = Math.Min(i + 1, _distances.Length - 1);
        float d = _distances[i] + (_distances[j] - _distances[i]) * (s - i);
        float length = _distances[^1];
        return units == PathUnits.Normalized ? (length > 0f ? d / length : 0f) : d;
    }

    /// <summary>World position at a position in path units.</summary>
    public Vector3 EvaluatePosition(float pos) => Transform.TransformPoint(EvaluateLocalPosition(pos));

    /// <summary>World direction of travel (unit length) at a position in path units.</summary>
    public Vector3 EvaluateTangent(float pos)
    {
        var d = Transform.TransformDirection(EvaluateLocalTangent(pos));
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Transform.Forward;
    }

    /// <summary>World rotation at a position in path units: facing along the path, world up, turned by the roll.</summary>
    public Quaternion EvaluateOrientation(float pos)
    {
        var look = MathUtil.LookRotation(EvaluateTangent(pos), Transform.Up);
        float roll = EvaluateRoll(pos);
        return roll == 0f ? look : look * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad);
    }

    /// <summary>World position at a position in the given units.</summary>
    public Vector3 EvaluatePositionAtUnit(float pos, PathUnits units) => EvaluatePosition(ToNativePathUnits(pos, units));

    /// <summary>World direction of travel at a position in the given units.</summary>
    public Vector3 EvaluateTangentAtUnit(float pos, PathUnits units) => EvaluateTangent(ToNativePathUnits(pos, units));

    /// <summary>World rotation at a position in the given units.</summary>
    public Quaternion EvaluateOrientationAtUnit(float pos, PathUnits units) => EvaluateOrientation(ToNativePathUnits(pos, units));

    /// <summary>Roll in degrees at a position in path units (straight between waypoints).</summary>
    public float EvaluateRoll(float pos)
    {
        int n = _waypoints.Length;
        if (n == 0) return 0f;
        if (n == 1) return _waypoints[0].Roll;
        Segment(pos, out int i, out float t);
        int j = (i + 1) % n;
        return _waypoints[i].Roll + (_waypoints[j].Roll - _waypoints[i].Roll) * t;
    }

    private Vector3 EvaluateLocalPosition(float pos)
    {
        int n = _waypoints.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return _waypoints[0].Position;
        EnsureControls();
        Segment(pos, out int i, out float t);
        var p0 = _waypoints[i].Position;
        var p3 = _waypoints[(i + 1) % n].Position;
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * _controlA[i] + 3f * u * t * t * _controlB[i] + t * t * t * p3;
    }

    private Vector3 EvaluateLocalTangent(float pos)
    {
        int n = _waypoints.Length;
        if (n <= 1) return Vector3.UnitZ;
        EnsureControls();
        Segment(pos, out int i, out float t);
        var p0 = _waypoints[i].Position;
        var p3 = _waypoints[(i + 1) % n].Position;
        float u = 1f - t;
        var d = 3f * u * u * (_controlA[i] - p0) + 6f * u * t * (_controlB[i] - _controlA[i]) + 3f * t * t * (p3 - _controlB[i]);
        return d.LengthSquared() > 1e-12f ? d : p3 - p0;
    }

    /// <summary>The segment a position in path units falls on and the fraction along it.</summary>
    private void Segment(float pos, out int index, out float t)
    {
        int segments = Segments;
        pos = StandardizeUnit(pos, PathUnits.PathUnits);
        index = Math.Clamp((int)MathF.Floor(pos), 0, segments - 1);
        t = Math.Clamp(pos - index, 0f, 1f);
    }

    private void EnsureControls()
    {
        if (_controlsValid) return;
        int segments = Segments;
        if (_controlA.Length != segments)
        {
            _controlA = new Vector3[segments];
            _controlB = new Vector3[segments];
        }
        SplineControls.Compute(_waypoints, _looped, _controlA, _controlB);
        _controlsValid = true;
        _distancesValid = false;
    }

    private void EnsureDistances()
    {
        var scale = GameObjectOrNull is null ? Vector3.One : Transform.LossyScale;
        if (_distancesValid && _controlsValid && scale == _tableScale) return;
        int segments = Segments;
        if (segments <= 0)
        {
            if (_distances.Length != 0) _distances = Array.Empty<float>();
            _distancesValid = true;
            _tableScale = scale;
            return;
        }
        EnsureControls();
        int samples = segments * _resolution + 1;
        if (_distances.Length != samples) _distances = new float[samples];
        _distances[0] = 0f;
        var previous = EvaluateLocalPosition(0f) * scale;
        for (int k = 1; k < samples; k++)
        {
            var p = EvaluateLocalPosition(k / (float)_resolution) * scale;
            _distances[k] = _distances[k - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        _distancesValid = true;
        _tableScale = scale;
    }

    /// <inheritdoc />
    protected override void OnCopied(Component original) => InvalidateDistanceCache();
}
