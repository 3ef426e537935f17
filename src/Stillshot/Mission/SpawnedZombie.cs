using Stillshot.Characters;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// Rides on a zombie made by a <see cref="ZombieSpawner"/>: when the zombie dies (or its object goes before it
/// could), the spawner is told once through <see cref="ZombieSpawner.UnregisterSpawnedNPC"/>, which frees its
/// place under the spawner's cap. The body itself is removed by the zombie.
/// </summary>
public class SpawnedZombie : Behaviour
{
    /// <summary>The spawner that made the zombie.</summary>
    public ZombieSpawner? spawner;

    /// <summary>The zombie watched.</summary>
    public ZombieMovement? zombie;

    /// <summary>Whether the spawner has been told.</summary>
    public bool reported;

    /// <summary>Starts watching <paramref name="spawned"/> for <paramref name="owner"/>.</summary>
    public void Watch(ZombieSpawner owner, ZombieMovement spawned)
    {
        spawner = owner;
        zombie = spawned;
        reported = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!reported && zombie is not null && zombie.isDead) Report();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!reported) Report();
    }

    private void Report()
    {
        reported = true;
        if (spawner is not null && zombie is not null) spawner.UnregisterSpawnedNPC(zombie);
    }
}
