using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>The "death" flag of a figure's animator, set by whatever kills the figure.</summary>
public static class DeathMark
{
    /// <summary>The animator parameter that plays a death.</summary>
    public const string Parameter = "death";

    /// <summary>Sets "death" on an animator; a controller without that parameter is left alone rather than warned about.</summary>
    public static void Set(Animator? animator)
    {
        if (animator is null || !animator) return;
        if (animator.RuntimeAnimatorController is null || animator.HasParameter(Parameter)) animator.SetBool(Parameter, true);
    }
}
