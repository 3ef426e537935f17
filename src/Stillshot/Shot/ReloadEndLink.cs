using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>Tells <see cref="TurnOnScopeAfterReload"/> when the player's weapon finishes a reload.</summary>
public class ReloadEndLink : Behaviour
{
    /// <summary>The player whose weapon is watched.</summary>
    public FPSPlayer? player;

    /// <summary>What is told.</summary>
    public TurnOnScopeAfterReload? target;

    [NonSerialized] private WeaponBehavior? _weapon;
    [NonSerialized] private bool _reloading;

    /// <inheritdoc />
    protected override void Update()
    {
        var weapon = player is not null && player ? player.CurrentWeapon : null;
        bool reloading = weapon is not null && weapon.doReload;
        if (ReferenceEquals(weapon, _weapon) && _reloading && !reloading && target is not null && target) target.TurnOnScopeAfterReloading();
        _weapon = weapon;
        _reloading = reloading;
    }
}
