using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>A kill volume: whatever enters its trigger is destroyed (stray bullets and fallen pieces under the map).</summary>
public class Killer : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other is not null && other) Destroy(other.GameObject);
    }
}
