using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>A vehicle's wheel: turns about its local x axis by <see cref="speed"/> × 30 degrees a second while the agent in its parents moves.</summary>
public class RotateWheel : Behaviour
{
    public float speed = 2f;

    protected override void Update()
    {
        if (GetComponentInParent<NavMeshAgent>() is { } agent && agent.speed != 0f)
            Transform.Rotate(new Vector3(speed * 30f * Time.DeltaTime, 0f, 0f));
    }
}
