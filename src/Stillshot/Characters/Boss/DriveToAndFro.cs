/*
 * Shuttles a NavMeshAgent between two points: Start sends it to b, then Update swaps the
 * destination on each arrival.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Sends its agent between two points, turning back at each.</summary>
public sealed class DriveToAndFro : Behaviour
{
    public Vector3 a, b;
    private NavMeshAgent? _agent;
    private bool _toB = true;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (_agent) _agent!.destination = b;
    }

    protected override void Update()
    {
        if (!_agent) return;
        var target = _toB ? b : a;
        var d = Transform.Position - target;
        // Height is ignored, so arrival means less than 1 unit away on the ground plane.
        d.Y = 0f;
        if (d.LengthSquared() < 1f)
        {
            _toB = !_toB;
            _agent!.destination = _toB ? b : a;
        }
    }
}
