using System.Collections;

namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's wave manager: counts the characters killed in the current wave against the number the
/// wave spawns, and runs the next wave when told to. Spawners report each removed character to it; once
/// <see cref="killedNpcs"/> reaches <see cref="NpcsToSpawn"/>, they start <see cref="StartWave"/>. Listeners of
/// <see cref="onWaveStarted"/> (spawners, labels) learn the new wave's number.
/// </summary>
public class WaveManager : Behaviour
{
    /// <summary>Characters of the current wave killed so far.</summary>
    public int killedNpcs;

    /// <summary>Characters the current wave spawns; reaching it in <see cref="killedNpcs"/> ends the wave.</summary>
    public int NpcsToSpawn = 5;

    /// <summary>Characters added to <see cref="NpcsToSpawn"/> at each new wave.</summary>
    public int npcsAddedPerWave;

    /// <summary>Game seconds from the end of a wave to the start of the next.</summary>
    public float timeBetweenWaves = 10f;

    /// <summary>Waves started so far (the first wave is 1).</summary>
    public int waveNumber = 1;

    /// <summary>True while <see cref="StartWave"/> waits for the next wave to begin.</summary>
    public bool waveStarting;

    /// <summary>Raised when a new wave begins, with its number.</summary>
    public EngineEvent<int> onWaveStarted { get; private set; } = new();

    /// <summary>
    /// The next-wave routine: waits <see cref="timeBetweenWaves"/> game seconds, then counts the next wave, grows
    /// <see cref="NpcsToSpawn"/> by <see cref="npcsAddedPerWave"/>, clears <see cref="killedNpcs"/> and raises
    /// <see cref="onWaveStarted"/>. A second start while one is waiting ends at once without effect.
    /// </summary>
    public IEnumerator StartWave()
    {
        if (waveStarting) yield break;
        waveStarting = true;
        if (timeBetweenWaves > 0f) yield return new WaitForSeconds(timeBetweenWaves);
        waveNumber++;
        NpcsToSpawn += npcsAddedPerWave;
        killedNpcs = 0;
        waveStarting = false;
        onWaveStarted.Invoke(waveNumber);
    }

    /// <inheritdoc />
    protected override void OnCopied(Component original) => onWaveStarted = new EngineEvent<int>();
}
