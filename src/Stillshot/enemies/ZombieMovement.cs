using System.Collections;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// An ordinary zombie of a mission: chases its target on the navigation mesh, drives its animator through a
/// few bool parameters, attacks when close (grabs a hostage in a campaign mission, hurts the player in
/// survival), dies when its hit points are gone, counts the kill once, removes its body 4 s later, and
/// freezes while the sniper bullet ("Bullet(Clone)") exists.
/// </summary>
public class ZombieMovement : Behaviour
{
    /// <summary>Blood burst; played by <see cref="BloodOn"/> and by the head-shot hit.</summary>
    public ParticleSystem? zombieBlood;

    /// <summary>The zombie's animator; found on the same object on the first frame.</summary>
    public Animator? anime;

    /// <summary>Movement on the navigation mesh; found on the same object on the first frame.</summary>
    public NavMeshAgent? agent;

    /// <summary>First target; the object named "FPS Player" when unset.</summary>
    public Transform? npcTarget;

    /// <summary>Second hostage, taken over when the first one is dead; optional.</summary>
    public Transform? npcTarget2;

    /// <summary>Third hostage, taken over when the second one is dead; optional.</summary>
    public Transform? npcTarget3;

    /// <summary>The target being chased now; starts as <see cref="npcTarget"/>.</summary>
    public Transform? currentTarget;

    /// <summary>Remaining health; the zombie dies when it is 0 or less.</summary>
    public float hitPoints = 100f;

    /// <summary>Walking speed for the agent.</summary>
    public float speed = 1f;

    /// <summary>Agent speed while crawling.</summary>
    public float crawlSpeed = 0.5f;

    /// <summary>True while the zombie is frozen because a bullet is in flight.</summary>
    public bool timePaused;

    /// <summary>The zombie crawls (set by a foot hit); never cleared.</summary>
    public bool isCrawl;

    /// <summary>Set once when death has been handled.</summary>
    public bool isDead;

    /// <summary>While true no new chase step is started.</summary>
    public bool stopCoroutine;

    /// <summary>When true the agent speed is reset to <see cref="speed"/> every frame without a bullet.</summary>
    public bool zombieDrunk;

    /// <summary>Every transform of the zombie's hierarchy, itself included; collected on the first frame.</summary>
    public Transform[] allChilds = Array.Empty<Transform>();

    /// <summary>The lying controller: a zombie whose animator plays it starts on the ground and gets up.</summary>
    public AnimatorController? deadAwake;

    /// <summary>Subtracts <paramref name="dmg"/> from <see cref="hitPoints"/>; death is noticed on the next frame.</summary>
    public void ApplyDamage(float dmg) => hitPoints -= dmg;

    /// <summary>Plays the blood burst (a clip event).</summary>
    public void BloodOn()
    {
        if (zombieBlood) zombieBlood!.Play();
    }

    /// <summary>The attack lands (a clip event).</summary>
    public void KillNPC() { }

    /// <summary>Holds the zombie: no new chase step, agent speed 0 (a clip event).</summary>
    public void StopSpeed() { }

    /// <summary>Lets the zombie go on at its walking or crawling speed (a clip event).</summary>
    public void StartSpeed() { }

    /// <summary>Tells the second and third hostage that a zombie is near.</summary>
    public void AlertNPC() { }

    /// <summary>Moves the chase on to the next hostage when the one before is dead.</summary>
    public void UpdateZombieTarget() { }

    /// <summary>A lying zombie gets up: 4 s still, 4 s standing up, then walks.</summary>
    public IEnumerator ZombieAwake() { yield break; }

    /// <summary>One chase step, evaluated on the next frame.</summary>
    public IEnumerator UpdateZombie() { yield break; }

    /// <summary>Removes the zombie's object 4 s after its death.</summary>
    public IEnumerator DestroyBody() { yield break; }
}
