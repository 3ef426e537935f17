using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>Switches a shot enemy's animator off (when it goes over to ragdoll physics).</summary>
public class EnemyAnimationController : Behaviour
{
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>Disables the animator.</summary>
    public void DisableAnimator()
    {
        if (!animator) animator = GetComponent<Animator>();
        if (animator) animator!.Enabled = false;
    }
}
