using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Builds figures in a fresh scene and steps them; records the clip events that reach a zombie.</summary>
public abstract class CharacterFixture : EngineTest
{
    /// <summary>Records the zombie and boss clips' events with the game time they arrived at.</summary>
    protected sealed class EventLog : Behaviour
    {
        public readonly List<(string Name, double At)> Calls = new();
        public void KillNPC() => Calls.Add(("KillNPC", Time.GameTimePrecise));
        public void StopSpeed() => Calls.Add(("StopSpeed", Time.GameTimePrecise));
        public void StartSpeed() => Calls.Add(("StartSpeed", Time.GameTimePrecise));
        public void BloodOn() => Calls.Add(("BloodOn", Time.GameTimePrecise));
        public void DamagePlayer() => Calls.Add(("DamagePlayer", Time.GameTimePrecise));
        public void PlaySound() => Calls.Add(("PlaySound", Time.GameTimePrecise));
        public void SpawnExplosion() => Calls.Add(("SpawnExplosion", Time.GameTimePrecise));
    }

    private static int s_scenes;

    /// <summary>Loads a scene holding what <paramref name="build"/> makes, and runs its first frame.</summary>
    protected static T Build<T>(Func<T> build)
    {
        T made = default!;
        string name = "characters " + s_scenes++;
        SceneManager.Register(name, () => made = build());
        Runtime.LoadFirstScene(name);
        Runtime.Step();
        return made;
    }

    protected static CharacterRig Zombie(ZombieKind kind = ZombieKind.Standing, int variant = 0)
        => Build(() => CharacterFactory.CreateZombie(kind, variant, new Vector3(2f, 0f, 5f), Quaternion.Identity));

    protected static string Playing(CharacterRig rig) => rig.animator!.GetCurrentAnimatorStateInfo(0).Name;

    protected static void Set(CharacterRig rig, params string[] bools)
    {
        foreach (var b in bools) rig.animator!.SetBool(b, true);
    }
}
