using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Receives the zombie and boss clips' events on a figure that has no behaviour of its own (the diagnostic
/// lineup): the blood event plays the figure's blood burst, the others only count.
/// </summary>
public class LineupEvents : Behaviour
{
    public int kills, stops, starts, bleeds, blows, sounds, explosions;

    public void BloodOn()
    {
        bleeds++;
        GetComponent<CharacterRig>()?.blood?.Play();
    }

    public void KillNPC() => kills++;

    public void StopSpeed() => stops++;

    public void StartSpeed() => starts++;

    public void DamagePlayer() => blows++;

    public void PlaySound() => sounds++;

    public void SpawnExplosion() => explosions++;
}
