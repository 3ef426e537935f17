using System.Numerics;
using P = Stillshot.Characters.CharacterParameters;
using S = Stillshot.Characters.CharacterParameters.States;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Mission;

namespace Stillshot.Demos;

/// <summary>
/// "Characters", a diagnostic scene: every clip of the zombies and hostages played by a row of figures (and a zombie losing its head to a shot)
/// 16 m from the camera on open ground under the missions' afternoon light, and a second row walking
/// 45 m away. "Characters Scope" shows the far row through a sniper's zoom.
/// </summary>
public static class CharactersScene
{
    public const string Name = "Characters";
    public const string ScopeName = "Characters Scope";

    /// <summary>Metres above the boss's feet its label stands, clear of its head.</summary>
    public const float BossLabelHeight = 2.9f;

    /// <summary>The near row: standing at z = 16, 1.45 m apart, facing the camera.</summary>
    public const float RowDistance = 16f, FarDistance = 45f;

    public static void Build() => Build(zoomed: false);

    public static void BuildScope() => Build(zoomed: true);

    private static void Build(bool zoomed)
    {
        MissionLighting.Apply();
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.ClearColor = MissionLighting.Sky;
        camera.FarClip = 400f;
        if (zoomed)
        {
            camera.FieldOfView = 9f;
            camera.Transform.Position = new Vector3(0f, 2.2f, 0f);
            camera.Transform.LookAt(new Vector3(0f, 1.0f, FarDistance));
        }
        else
        {
            camera.FieldOfView = 46f;
            camera.Transform.Position = new Vector3(0f, 2.2f, 0f);
            camera.Transform.LookAt(new Vector3(0f, 0.7f, RowDistance));
        }
        MissionLighting.Ground(new Vector3(0f, 0f, 40f), 160f);

        var lineup = new GameObject("Lineup").AddComponent<CharacterLineup>();
        var face = MathUtil.FromEuler(0f, 180f, 0f);
        var row = new (Func<Vector3, CharacterRig> Make, string State, string Label, bool Once, string[] Bools)[]
        {
            (p => Zombie(ZombieKind.Standing, 0, p, face), S.Idle, "idle", false, []),
            (p => Zombie(ZombieKind.Standing, 1, p, face), S.Walk, "walk", false, [P.Walk]),
            (p => Zombie(ZombieKind.Standing, 2, p, face), S.Attack, "attack", false, [P.Attack]),
            (p => Zombie(ZombieKind.Standing, 3, p, face), S.Crawl, "crawl", false, [P.Crawl]),
            (p => Zombie(ZombieKind.Standing, 0, p, face), S.NeckBite, "neckBite", false, [P.NeckBite]),
            (p => Zombie(ZombieKind.Standing, 1, p, face), S.Death, "death", true, [P.Death]),
            (p => Zombie(ZombieKind.Standing, 2, p, face), S.ProneDeath, "proneDeath", true, [P.Crawl, P.ProneDeath]),
            (p => Zombie(ZombieKind.Lying, 3, p, face), S.Lying, "lying", false, []),
            (p => Zombie(ZombieKind.Lying, 0, p, face), S.StandingUp, "standingUp", true, [P.StandingUp]),
            (p => HeadShot(Zombie(ZombieKind.Standing, 3, p, face)), S.Walk, "head shot", false, []),
            (p => CharacterFactory.CreateHostage(0, p, face), S.Idle, "hostage idle", false, []),
            (p => CharacterFactory.CreateHostage(1, p, face), S.Run, "isRunning", false, [P.IsRunning]),
            (p => CharacterFactory.CreateHostage(2, p, face), S.Scared, "scared", false, [P.Scared]),
            (p => CharacterFactory.CreateHostage(3, p, face), S.Death, "hostage death", true, [P.Death]),
        };
        float spacing = 1.45f;
        for (int i = 0; i < row.Length; i++)
        {
            var (make, state, label, once, bools) = row[i];
            var rig = make(new Vector3((i - (row.Length - 1) * 0.5f) * spacing, 0f, RowDistance));
            lineup.Show(rig, state, label, once, bools);
        }

        // The boss behind the row, swiping.
        var boss = CharacterFactory.CreateBoss(new Vector3(-4.6f, 0f, RowDistance + 7f), MathUtil.FromEuler(0f, 165f, 0f));
        // Its label over its head: under its feet it would sit on the row's labels.
        lineup.Show(boss, S.Swiping, "boss swiping", false, BossLabelHeight, P.Swiping);

        // The far row: walkers and a crawler turned a little toward the camera, two hostages among them.
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3((i - 2.5f) * 2.2f, 0f, FarDistance + (i % 2) * 1.5f);
            var turn = MathUtil.FromEuler(0f, 150f + 12f * i, 0f);
            var rig = i == 2 || i == 4
                ? CharacterFactory.CreateHostage(i, at, turn)
                : Zombie(ZombieKind.Standing, i, at, turn);
            string bool1 = i == 2 || i == 4 ? P.IsRunning : i == 3 ? P.Crawl : P.Walk;
            lineup.Show(rig, "", "", false, bool1);
        }
    }

    private static CharacterRig HeadShot(CharacterRig rig)
    {
        rig.GameObject.AddComponent<HeadShotDemo>().rig = rig;
        return rig;
    }

    private static CharacterRig Zombie(ZombieKind kind, int variant, Vector3 at, Quaternion rotation)
        => CharacterFactory.CreateZombie(kind, variant, at, rotation);
}
