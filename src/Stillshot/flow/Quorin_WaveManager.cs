using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The survival wave runner. The mission manager reads <see cref="currentWave"/>, <see cref="waveIndex"/> and
/// <see cref="isGameOver"/>; waking the zombies and counting down between waves is this component's own
/// frame work.
/// </summary>
public class Quorin_WaveManager : Behaviour
{
    /// <summary>The waves of the survival level, in order.</summary>
    public Waves[] currentWave = [];

    /// <summary>Countdown between waves, in seconds.</summary>
    public int wavesDelay = 10;

    /// <summary>Zombies of the current wave woken so far.</summary>
    public int count;

    /// <summary>Current wave, 0-based.</summary>
    public int waveIndex;

    /// <summary>"WAVE : " and the 1-based wave number.</summary>
    public Text? waveText;

    /// <summary>The countdown text, empty between countdowns.</summary>
    public Text? waveStartingCounter;

    /// <summary>All waves are done.</summary>
    public bool isGameOver;

    /// <summary>The zombie count of the current wave, or null when there is no such wave.</summary>
    public int? CurrentWaveSize =>
        waveIndex >= 0 && waveIndex < currentWave.Length && currentWave[waveIndex] is { } wave ? wave.Zombies.Length : null;
}
