using System.Collections;
using System.Globalization;
using Stillshot.Characters;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The survival wave runner. Each wave is a list of zombies already placed in the level, inactive; the runner
/// wakes them 4 s apart, waits until no zombie is left in the scene, counts down <see cref="wavesDelay"/>
/// seconds to the next wave and, after the last wave, sets <see cref="isGameOver"/>, which the mission manager
/// takes as the survival win. At the start of each wave it has the mission manager set its kill target to the
/// wave's zombie count and resets the manager's kill counter. A zombie counts until its body is removed.
/// </summary>
public class Quorin_WaveManager : Behaviour
{
    /// <summary>Text before the 1-based wave number.</summary>
    public const string WavePrefix = "WAVE : ";

    /// <summary>Text before the seconds left to the next wave.</summary>
    public const string NextWavePrefix = "NEXT WAVE STARTING IN ";

    /// <summary>Seconds between waves that <see cref="wavesDelay"/> is reset to.</summary>
    public const int DefaultWavesDelay = 10;

    /// <summary>Game seconds between two zombies of a wave waking.</summary>
    public const float WakeSeconds = 4f;

    private static readonly WaitForSeconds s_wake = new(WakeSeconds);
    private static readonly WaitForSeconds s_tick = new(1f);

    /// <summary>The waves of the survival level, in order.</summary>
    public Waves[] currentWave = [];

    /// <summary>Countdown between waves, in seconds; counts down to 0 and is reset to 10.</summary>
    public int wavesDelay = DefaultWavesDelay;

    private bool increaseWave = true;

    private bool waveIndexIncrease;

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
        waveIndex >= 0 && waveIndex < WaveCount ? ZombiesOf(waveIndex).Length : null;

    /// <summary>Whether the next wave may be started.</summary>
    public bool IncreaseWave => increaseWave;

    /// <summary>Whether the wave index has already been advanced in the current countdown.</summary>
    public bool WaveIndexIncrease => waveIndexIncrease;

    /// <summary>Whether an active scene object carries a zombie.</summary>
    public static bool ZombieExists => FindObjectOfType<ZombieMovement>() is not null;

    private int WaveCount => currentWave?.Length ?? 0;

    /// <inheritdoc />
    protected override void Update()
    {
        if (waveIndex >= WaveCount)
        {
            isGameOver = true;
        }
        else if (!isGameOver && increaseWave && !ZombieExists)
        {
            StartCoroutine(WaveRoutine());
            increaseWave = false;
        }
    }

    /// <summary>
    /// One wave: the label and kill target, the zombies woken 4 s apart (an empty entry still takes its turn),
    /// then the countdown, which stands still while any zombie is left. The wave index moves on at the first
    /// tick of the countdown; after the last wave that is what ends the mission.
    /// </summary>
    public IEnumerator WaveRoutine()
    {
        count = 0;
        SetText(waveText, WavePrefix + (waveIndex + 1).ToString(CultureInfo.InvariantCulture));
        if (GameManager.Instance is { } manager)
        {
            manager.GetNumberOfEnemies();
            manager.killCount = 0;
        }

        while (count < ZombiesOf(waveIndex).Length)
        {
            var zombie = ZombiesOf(waveIndex)[count];
            if (zombie != null) zombie.SetActive(true);
            yield return s_wake;
            count++;
        }

        if (waveIndex < WaveCount)
        {
            while (wavesDelay > 0)
            {
                if (!ZombieExists)
                {
                    if (!waveIndexIncrease)
                    {
                        waveIndex++;
                        waveIndexIncrease = true;
                    }
                    SetText(waveStartingCounter, NextWavePrefix + wavesDelay.ToString(CultureInfo.InvariantCulture));
                    wavesDelay--;
                }
                yield return s_tick;
            }
        }

        // A zombie that turned up during the countdown (a spawner's) holds the next wave until it is gone;
        // otherwise the runner would never start another wave.
        while (ZombieExists) yield return s_tick;
        increaseWave = true;
        waveIndexIncrease = false;
        SetText(waveStartingCounter, "");
        wavesDelay = DefaultWavesDelay;
    }

    private GameObject?[] ZombiesOf(int index) =>
        index >= 0 && index < WaveCount && currentWave[index]?.Zombies is { } zombies ? zombies : [];

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }
}
