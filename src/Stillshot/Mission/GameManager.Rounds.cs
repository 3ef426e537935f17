using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

public partial class GameManager
{
    /// <summary>Seconds of play with an empty rifle (clip and reserve) before a campaign mission is lost.</summary>
    public const float OutOfRoundsSeconds = 3f;

    /// <summary>Whether the campaign mission was lost because the rifle was spent with targets left.</summary>
    public bool outOfRounds;

    private float _emptyFor;
    private bool _roundsSeen;

    /// <summary>
    /// A campaign mission whose rifle is spent (nothing in the clip or the reserve, no reload running, no bullet
    /// in flight) and whose targets are not all down can never be won: after <see cref="OutOfRoundsSeconds"/> of
    /// play like that it fails, so the last kill has time to count first. Only the rifle in the player's hands
    /// counts, and only once it has been seen loaded in this mission; without one nothing happens.
    /// </summary>
    private void CheckRounds(bool bulletFlying)
    {
        var weapon = fpsPlayer != null && fpsPlayer.PlayerWeaponsComponent != null ? fpsPlayer.PlayerWeaponsComponent.CurrentWeaponBehavior : null;
        if (weapon == null) return;
        if (weapon.bulletsLeft > 0 || weapon.ammo > 0) _roundsSeen = true;
        bool spent = _roundsSeen && weapon.bulletsLeft <= 0 && weapon.ammo <= 0 && !weapon.doReload;
        if (!spent || bulletFlying || Mode != PrefKeys.ModeCampaign || !(Time.TimeScale > 0f))
        {
            if (!spent) _emptyFor = 0f;
            return;
        }
        _emptyFor += Time.DeltaTime;
        if (_emptyFor < OutOfRoundsSeconds) return;
        outOfRounds = true;
        Log.Debug("Out of rounds: the mission is lost.");
        Invoke(nameof(GameFailPanel), FailPanelDelay);
        isGameOver = true;
    }
}
