using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of 50 zombies from the character factory (eleven parts, eleven hit zones, an agent and a
/// blood burst each), animating: walkers, attackers and biters whose clips call their events, crawlers,
/// and a few lying ones getting up, with one zombie's bools changed every frame so that cross-fades
/// always run somewhere.
/// </summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    /// <summary>Takes the zombie clips' events as a zombie's behaviour would.</summary>
    private sealed class Receiver : Behaviour
    {
        public int Calls;
        public ParticleSystem? Blood;
        public void KillNPC() => Calls++;
        public void StopSpeed() => Calls++;
        public void StartSpeed() => Calls++;
        public void BloodOn() => Blood?.Play();
    }

    private readonly List<CharacterRig> _zombies = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register("zombies", () =>
        {
            for (int i = 0; i < 50; i++)
            {
                var kind = i % 10 == 9 ? ZombieKind.Lying : ZombieKind.Standing;
                var rig = CharacterFactory.CreateZombie(kind, i, new Vector3(i % 10 * 2f, 0f, i / 10 * 2f), Quaternion.Identity);
                rig.GameObject.AddComponent<Receiver>().Blood = rig.blood;
                var a = rig.animator!;
                switch (i % 5)
                {
                    case 0: a.SetBool("walk", true); break;
                    case 1: a.SetBool("walk", true); a.SetBool("attack", true); break;
                    case 2: a.SetBool("crawl", true); break;
                    case 3: a.SetBool("neckBite", true); break;
                }
                if (kind == ZombieKind.Lying) a.SetBool("standingUp", true);
                _zombies.Add(rig);
            }
        });
        Runtime.LoadFirstScene("zombies");
        // Long enough for every clip to have fired its events and every blood burst to have played once.
        Runtime.Step(900);
    }

    [Benchmark(Description = "50 zombies animating, one frame")]
    public void Frame()
    {
        var a = _zombies[_frame++ % _zombies.Count].animator!;
        if (a.GetBool("crawl") || a.GetBool("neckBite"))
        {
            bool biting = a.GetBool("neckBite");
            a.SetBool("neckBite", !biting);
            a.SetBool("crawl", biting);
        }
        else a.SetBool("attack", !a.GetBool("attack"));
        Runtime.Frame(1f / 60f);
    }
}
