using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Removes its object a number of game seconds after the object first becomes active.</summary>
public class TimedRemoval : Behaviour
{
    public float seconds = 1f;

    protected override void Start() => Destroy(GameObject, seconds);
}
