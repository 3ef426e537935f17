using Stillshot.Engine;
using P = Stillshot.Characters.CharacterParameters;
using S = Stillshot.Characters.CharacterParameters.States;

namespace Stillshot.Characters;

/// <summary>
/// The figures' animator controllers, built once and shared by every figure. <see cref="Zombie"/>
/// starts in "idle" and follows the bools by rank: "proneDeath", "death", "neckBite", "crawl",
/// "attack", "walk" (none of them: "idle"); a zombie on the ground ("crawl", "neckBite") dies with
/// "proneDeath" whichever death bool is set. <see cref="DeadAwake"/> is the same machine entered from
/// "lying": it stays down until "standingUp", plays "standingUp" through (4 s) and only then follows
/// the other bools; shot while lying it dies where it lies. <see cref="Hostage"/> ranks "death",
/// "scared", "isRunning", none ("idle").
/// </summary>
public static class CharacterControllers
{
    private static AnimatorController? s_zombie, s_deadAwake, s_hostage, s_boss;

    /// <summary>The standing zombie's controller.</summary>
    public static AnimatorController Zombie => s_zombie ??= BuildZombie("Zombie", lying: false);

    /// <summary>The lying zombie's controller: the one to set as the zombie's <c>deadAwake</c>.</summary>
    public static AnimatorController DeadAwake => s_deadAwake ??= BuildZombie("Zombie Dead Awake", lying: true);

    /// <summary>The hostage's controller.</summary>
    public static AnimatorController Hostage => s_hostage ??= BuildHostage();

    /// <summary>The boss's controller: "death", "zombieCrush", "roar", "jumpAttack", "kicking", "swiping",
    /// "IsRunning", "IsWalking" by rank, none of them "idle".</summary>
    public static AnimatorController Boss => s_boss ??= BuildBoss();

    private static AnimatorController BuildZombie(string name, bool lying)
    {
        var c = new AnimatorController(name);
        foreach (var p in new[] { P.Walk, P.Crawl, P.Attack, P.NeckBite, P.Death, P.ProneDeath, P.StandingUp })
            c.AddParameter(p, AnimatorControllerParameterType.Bool);

        AnimatorState? lyingState = null, lyingDeath = null, standingUp = null;
        if (lying)
        {
            lyingState = c.AddState(S.Lying, ZombieClips.Lying());
            lyingDeath = c.AddState(S.LyingDeath, ZombieClips.LyingDeath());
            standingUp = c.AddState(S.StandingUp, ZombieClips.StandingUp());
        }
        var idle = c.AddState(S.Idle, ZombieClips.Idle());
        var walk = c.AddState(S.Walk, ZombieClips.Walk());
        var crawl = c.AddState(S.Crawl, ZombieClips.Crawl());
        var attack = c.AddState(S.Attack, ZombieClips.Attack());
        var bite = c.AddState(S.NeckBite, ZombieClips.NeckBite());
        var death = c.AddState(S.Death, ZombieClips.Death());
        var proneDeath = c.AddState(S.ProneDeath, ZombieClips.ProneDeath());
        c.BaseLayer.DefaultState = lyingState ?? idle;

        var ranks = new PriorityStates()
            .Add(proneDeath, P.ProneDeath, 0.2f, final: true)
            .Add(death, P.Death, 0.15f, final: true)
            .Add(bite, P.NeckBite, 0.25f)
            .Add(crawl, P.Crawl, 0.45f)
            .Add(attack, P.Attack, 0.2f)
            .Add(walk, P.Walk, 0.3f)
            .Add(idle, null, 0.4f)
            .Redirect(crawl, death, proneDeath)
            .Redirect(bite, death, proneDeath);
        if (lying)
        {
            lyingState!.AddTransition(standingUp!, 0.3f).When(P.StandingUp);
            lyingState.AddTransition(lyingDeath!, 0.1f).When(P.Death);
            lyingState.AddTransition(lyingDeath!, 0.1f).When(P.ProneDeath);
            ranks.LeadsIn(standingUp!, 1f);
        }
        ranks.Wire();
        return c;
    }

    private static AnimatorController BuildHostage()
    {
        var c = new AnimatorController("Hostage");
        foreach (var p in new[] { P.IsRunning, P.Death, P.Scared })
            c.AddParameter(p, AnimatorControllerParameterType.Bool);
        var idle = c.AddState(S.Idle, HostageClips.Idle());
        var run = c.AddState(S.Run, HostageClips.Run());
        var scared = c.AddState(S.Scared, HostageClips.Scared());
        var death = c.AddState(S.Death, HostageClips.Death());
        new PriorityStates()
            .Add(death, P.Death, 0.12f, final: true)
            .Add(scared, P.Scared, 0.3f)
            .Add(run, P.IsRunning, 0.2f)
            .Add(idle, null, 0.35f)
            .Wire();
        return c;
    }

    private static AnimatorController BuildBoss()
    {
        var c = new AnimatorController("Boss");
        foreach (var p in new[] { P.IsWalking, P.BossIsRunning, P.Swiping, P.Roar, P.ZombieCrush, P.JumpAttack, P.Kicking, P.Death })
            c.AddParameter(p, AnimatorControllerParameterType.Bool);
        var idle = c.AddState(S.Idle, BossClips.Idle());
        var walk = c.AddState(S.Walk, BossClips.Walk());
        var run = c.AddState(S.Run, BossClips.Run());
        var swipe = c.AddState(S.Swiping, BossClips.Swipe());
        var roar = c.AddState(S.Roar, BossClips.Roar());
        var crush = c.AddState(S.ZombieCrush, BossClips.Crush());
        var jump = c.AddState(S.JumpAttack, BossClips.JumpAttack());
        var kick = c.AddState(S.Kicking, BossClips.Kick());
        var death = c.AddState(S.Death, BossClips.Death());
        new PriorityStates()
            .Add(death, P.Death, 0.15f, final: true)
            .Add(crush, P.ZombieCrush, 0.25f)
            .Add(roar, P.Roar, 0.25f)
            .Add(jump, P.JumpAttack, 0.2f)
            .Add(kick, P.Kicking, 0.2f)
            .Add(swipe, P.Swiping, 0.2f)
            .Add(run, P.BossIsRunning, 0.3f)
            .Add(walk, P.IsWalking, 0.3f)
            .Add(idle, null, 0.4f)
            .Wire();
        return c;
    }
}
