/*
 * Measures per-frame animation cost on a scene assembled entirely in code. Setup builds one
 * controller, registers a callback that creates the figures and collects their animators, then
 * loads the scene and steps it so that measuring starts from a running state. Frame needs that
 * list filled: each call picks one animator from it, changes its parameters and advances the
 * engine by 1/60 s.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of 50 animated figures of 12 parts each: a walk loop with two footstep events per loop,
/// an idle, an attack left at exit time and a death from any state, with a bool flipped on one figure
/// every frame so that cross-fades are always running somewhere.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    /// <summary>
    /// Parents must come before their children, because Setup looks each parent up by path while
    /// building the figure. The clips are keyed by these same strings, so they must keep matching
    /// the hierarchy.
    /// </summary>
    private static readonly string[] s_parts =
    {
        "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Head",
        "Hips/Spine/Chest/ArmL", "Hips/Spine/Chest/ArmL/ForeArmL", "Hips/Spine/Chest/ArmR", "Hips/Spine/Chest/ArmR/ForeArmR",
        "Hips/LegL", "Hips/LegL/ShinL", "Hips/LegR", "Hips/LegR/ShinR",
    };

    private sealed class Footsteps : Behaviour
    {
        public int Steps;
        public void FootDown(int foot) => Steps += foot;
    }

    private readonly List<Animator> _animators = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        var controller = BuildController();
        SceneManager.Register("figures", () =>
        {
            for (int i = 0; i < 50; i++)
            {
                var root = new GameObject("figure " + i);
                root.Transform.Position = new Vector3(i % 10, 0f, i / 10);
                foreach (var path in s_parts)
                {
                    // "Hips" has no slash, so slash is -1: the root becomes its parent and slash +
                    // 1 = 0 keeps the whole name. "Hips/LegL/ShinL" puts "ShinL" under
                    // "Hips/LegL".
                    int slash = path.LastIndexOf('/');
                    var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
                    var part = new GameObject(path[(slash + 1)..]).Transform;
                    part.SetParent(parent, false);
                    part.LocalPosition = new Vector3(0f, 0.3f, 0f);
                }
                root.AddComponent<Footsteps>();
                var anim = root.AddComponent<Animator>();
                anim.RuntimeAnimatorController = controller;
                // Figures 0, 3, 6 and so on start with the bool off: 17 of the 50, leaving 33 set
                // to walk.
                anim.SetBool("walk", i % 3 != 0);
                _animators.Add(anim);
            }
        });
        Runtime.LoadFirstScene("figures");
        Runtime.Step(600);
    }

    private static AnimatorController BuildController()
    {
        var walk = new AnimationClip("walk", 1f);
        var idle = new AnimationClip("idle", 2f);
        var attack = new AnimationClip("attack", 0.8f, loop: false);
        var death = new AnimationClip("death", 1.2f, loop: false);
        for (int p = 0; p < s_parts.Length; p++)
        {
            float side = (p & 1) == 0 ? 1f : -1f;
            for (int k = 0; k < 4; k++)
            {
                // For k = 0 to 3 the sine gives about 0, 30, 0, -30 on even parts; odd parts get
                // the opposite sign and swing against them.
                float a = MathF.Sin(k * MathF.PI / 2f) * 30f * side;
                walk.AddKey(s_parts[p], k * 0.25f, new Vector3(a, 0f, 0f), new Vector3(0f, 0.02f * k, 0f));
                idle.AddKey(s_parts[p], k * 0.5f, new Vector3(a * 0.1f, 0f, 0f));
                attack.AddKey(s_parts[p], k * 0.2f, new Vector3(a * 2f, a, 0f));
                death.AddKey(s_parts[p], k * 0.4f, new Vector3(k * 20f, 0f, 0f));
            }
        }
        // The name has to match Footsteps.FootDown on the animator's own object; one walk loop
        // adds 1 + 2 = 3 to Steps.
        walk.AddEvent(0.25f, "FootDown", 1).AddEvent(0.75f, "FootDown", 2);
        var c = new AnimatorController("figure");
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("death", AnimatorControllerParameterType.Bool);
        var sIdle = c.AddState("idle", idle);
        var sWalk = c.AddState("walk", walk);
        var sAttack = c.AddState("attack", attack);
        var sDeath = c.AddState("death", death);
        sIdle.AddTransition(sWalk, 0.2f).When("walk");
        sWalk.AddTransition(sIdle, 0.2f).WhenNot("walk");
        sWalk.AddTransition(sAttack, 0.1f).When("attack");
        sAttack.AddExitTransition(sWalk, 0.9f, 0.2f);
        c.AddAnyStateTransition(sDeath, 0.3f).When("death");
        return c;
    }

    [Benchmark(Description = "50 figures of 12 parts, one frame")]
    public void Frame()
    {
        // The index uses the old _frame and the test below the new one: the seventh call takes
        // figure 6 and fires its trigger. Each figure's bool flips once per 50 calls.
        var a = _animators[_frame++ % _animators.Count];
        a.SetBool("walk", !a.GetBool("walk"));
        if (_frame % 7 == 0) a.SetTrigger("attack");
        Runtime.Frame(1f / 60f);
    }
}
