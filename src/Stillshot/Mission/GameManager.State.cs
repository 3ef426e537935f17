/*
 * Overrides members of MissionState so that code holding the base type works on the running
 * mission's own values, with no checks here: a kill count or a hostage's death written through
 * them is read by the next win and fail tests in Update.
 */
using Stillshot.Engine;

namespace Stillshot.Mission;

// The mission as the characters and the shot see it: each member reads or writes the manager's own field.
public partial class GameManager
{
    internal override int KillCount { get => killCount; set => killCount = value; }

    internal override int TotalKills { get => totalKills; set => totalKills = value; }

    internal override int Score { get => score; set => score = value; }

    internal override bool HostageDead { get => hostageDead; set => hostageDead = value; }

    internal override int EnemiesLength => enemiesLength;

    internal override AudioSource? ZombieDeath => zombieDeath;

    internal override GameObject? WinPanel => gameWin_panel;

    internal override GameObject? FailedPanel => gameFailed_panel;

    internal override FPSPlayer? FpsPlayer => fpsPlayer;

    internal override Behaviour? ScopeBehaviour => scopeController;

    internal override bool ActionSequenceStarted { set => isActionSequenceStarted = value; }

    /// <summary>
    /// Without both a fill image and a player this changes nothing.
    /// </summary>
    internal override void RefreshHealthBar() => UpdateHealthBar();
}
