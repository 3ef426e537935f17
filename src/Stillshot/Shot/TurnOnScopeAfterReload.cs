using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>Brings the scope back 2 game seconds after a reload ends, when the player was zoomed ("isZoomed" = 1).</summary>
public class TurnOnScopeAfterReload : Behaviour
{
    /// <summary>Game seconds from the end of the reload to the request.</summary>
    public const float Delay = 2f;

    /// <summary>The scope to bring back.</summary>
    public ScopeController? scopeController;

    /// <summary>The end of a reload: schedules <see cref="Function"/>.</summary>
    public void TurnOnScopeAfterReloading() => Invoke(nameof(Function), Delay);

    /// <summary>Asks the scope back when the stored "isZoomed" is 1.</summary>
    public void Function()
    {
        Log.Debug("Scope on karo");
        if (Prefs.GetInt(PrefKeys.isZoomed) == 1 && scopeController is not null && scopeController) scopeController.Scoping(true);
    }
}
