using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Arms another trigger: anything entering this one enables <see cref="triggerToActivate"/>.</summary>
public class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate) triggerToActivate!.Enabled = true;
    }
}
