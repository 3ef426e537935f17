using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>A figure ("fig" with Hips, Hips/LegL, Hips/LegR) whose animator plays a controller built per test.</summary>
public abstract class FigureFixture : EngineFixture
{
    /// <summary>Records every animation event method called on it.</summary>
    protected sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Step() => Calls.Add($"Step@{Time.FrameCount}");
        public void Hit(int n) => Calls.Add($"Hit({n})");
        public void Hit() => Calls.Add("Hit()");
        public void Say(string? s) => Calls.Add($"Say({s})");
        public void Push(float f) => Calls.Add($"Push({f})");
        public void Take(Transform? t) => Calls.Add($"Take({t?.Name ?? "null"})");
        public void Whole(AnimationEvent e) => Calls.Add($"Whole({e.FunctionName}@{e.Time})");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private int _figures;
    protected Animator Anim = null!;
    protected Listener Events = null!;
    protected Transform Hips = null!, LegL = null!, LegR = null!;

    /// <summary>A clip that holds one rotation of LegL about x, in degrees, over its whole length.</summary>
    protected static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).AddKey("Hips/LegL", 0f, new Vector3(degrees, 0f, 0f));

    /// <summary>Builds the figure with the controller and runs no frame yet.</summary>
    protected void StartFigure(AnimatorController controller)
    {
        StartScene("figure " + _figures++, () =>
        {
            var fig = new GameObject("fig");
            Hips = new GameObject("Hips").Transform;
            Hips.SetParent(fig.Transform);
            Hips.LocalPosition = new Vector3(0f, 1f, 0f);
            LegL = new GameObject("LegL").Transform;
            LegL.SetParent(Hips);
            LegL.LocalPosition = new Vector3(-0.2f, -0.5f, 0f);
            LegR = new GameObject("LegR").Transform;
            LegR.SetParent(Hips);
            LegR.LocalPosition = new Vector3(0.2f, -0.5f, 0f);
            Events = fig.AddComponent<Listener>();
            Anim = fig.AddComponent<Animator>();
            Anim.RuntimeAnimatorController = controller;
        });
    }

    /// <summary>LegL's angle about x in degrees, signed.</summary>
    protected float LegAngle()
    {
        var q = LegL.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
    }

    protected string Playing() => Anim.GetCurrentAnimatorStateInfo(0).Name;

    protected int Warnings(string containing) => Logged.Count(l => l.StartsWith("[warning]") && l.Contains(containing));
}
