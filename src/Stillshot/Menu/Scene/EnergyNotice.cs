/*
 * Writes the rule sentence once each time the notice is enabled, then rewrites the counts and the
 * clock on every update from the current energy controller, keeping no copy of the numbers here.
 */
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>Keeps the energy notice's counts and countdown current while it is shown.</summary>
public class EnergyNotice : Behaviour
{
    public Text? body;
    public Text? remaining;
    public Text? total;
    public Text? clock;

    protected override void OnEnable()
    {
        var energy = EnerygyController.Instance;
        // Without a body label this also skips the first refresh, which Update then makes up.
        if (energy == null || body == null) return;
        int period = energy.EnergyRegenerateTime_InSeconds;
        // Whole minutes read as minutes, other periods as seconds: 60 gives "every minute", 300
        // "every 5 minutes", 90 "every 90 seconds".
        string every = period % 60 == 0
            ? (period == 60 ? "every minute" : $"every {period / 60} minutes")
            : $"every {period} seconds";
        body.Value = $"A mission takes {energy.EnergyDecPerMatch} energy. One point comes back {every}, " +
                     $"also while the game is closed, up to {energy.totalEnergies}.";
        Refresh(energy);
    }

    protected override void Update()
    {
        var energy = EnerygyController.Instance;
        if (energy != null) Refresh(energy);
    }

    private void Refresh(EnerygyController energy)
    {
        if (remaining != null) remaining.Value = CountText.Number(energy.tempEnergies);
        if (total != null) total.Value = CountText.Number(energy.totalEnergies);
        if (clock != null) clock.Value = CountText.Clock(energy.SecondsToNextPoint);
    }
}
