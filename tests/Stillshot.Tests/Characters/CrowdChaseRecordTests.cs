using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// The levels' chases as they were recorded: every campaign level, two survival levels and a packed crowd of 40
/// zombies pressing on the survival player, left to run without a shot, sampled every two game seconds. The zombies must
/// stand where the record has them, within a millimetre: the crowd steering (who pushes whom, and how hard) and the
/// paths agents are given may get cheaper, never different. Run with STILLSHOT_RECORD_CHASE=1 to write the record.
/// </summary>
public sealed class CrowdChaseRecordTests : EngineTest
{
    private const float Tolerance = 1e-3f;
    private const int Samples = 10;
    private const int FramesPerSample = 120;

    public static TheoryData<string> Runs => new()
    {
        "campaign 1", "campaign 2", "campaign 3", "campaign 4", "campaign 5",
        "campaign 6", "campaign 7", "campaign 8", "campaign 9", "campaign 10",
        "survival 1", "survival 10", "crowd",
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ZombiesStandWhereTheRecordHasThem(string run)
    {
        var lines = Record(run);
        string file = RecordFile(run);
        if (Environment.GetEnvironmentVariable("STILLSHOT_RECORD_CHASE") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllLines(file, lines);
            return;
        }
        var expected = File.ReadAllLines(file);
        Assert.Equal(expected.Length, lines.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            var (wantName, want) = Parse(expected[i]);
            var (gotName, got) = Parse(lines[i]);
            Assert.Equal(wantName, gotName);
            Assert.True(Vector2.Distance(want, got) <= Tolerance, $"{run}: {gotName} at {got}, recorded at {want}");
        }
    }

    private static List<string> Record(string run)
    {
        var zombies = new List<ZombieMovement>();
        if (run == "crowd") Crowd(zombies);
        else
        {
            var parts = run.Split(' ');
            var manager = MissionEntry.Enter(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
            manager.StartGame();
            manager.CancelInvoke();                        // no briefing stop
        }
        var lines = new List<string>();
        for (int s = 1; s <= Samples; s++)
        {
            Runtime.Step(FramesPerSample);
            if (run != "crowd") EngineObject.FindObjectsOfType(zombies);
            for (int i = 0; i < zombies.Count; i++)
            {
                if (!zombies[i] || !zombies[i].GameObject.ActiveInHierarchy) continue;
                var p = zombies[i].Transform.Position;
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"{s} {zombies[i].GameObject.Name}#{i} {p.X:F4} {p.Z:F4}"));
            }
            zombies.Clear();
            if (run == "crowd") zombies.AddRange(s_crowd);
        }
        return lines;
    }

    private static readonly List<ZombieMovement> s_crowd = new();

    /// <summary>40 zombies in a block tighter than their radii, every one after the survival player standing ahead of them.</summary>
    private static void Crowd(List<ZombieMovement> zombies)
    {
        var ground = new GameObject("Ground").AddComponent<NavSurface>();
        ground.groundBounds = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var rig = new MissionRig("Survival", enemyLength: 40);
        rig.Manager.CancelInvoke();
        rig.Player.Transform.Position = new Vector3(0.3f, 0f, 12f);
        s_crowd.Clear();
        for (int i = 0; i < 40; i++)
        {
            var figure = CharacterFactory.CreateZombie(ZombieKind.Standing, i, new Vector3(-3.5f + i % 8 * 0.9f, 0f, -6f + i / 8 * 0.9f), Quaternion.Identity);
            var zombie = figure.GameObject.AddComponent<ZombieMovement>();
            zombie.speed = 1f + 0.05f * (i % 5);
            s_crowd.Add(zombie);
        }
        zombies.AddRange(s_crowd);
    }

    private static (string Name, Vector2 At) Parse(string line)
    {
        var f = line.Split(' ');
        return (f[0] + " " + f[1], new Vector2(float.Parse(f[2], CultureInfo.InvariantCulture), float.Parse(f[3], CultureInfo.InvariantCulture)));
    }

    private static string RecordFile(string run, [CallerFilePath] string here = "")
        => Path.Combine(Path.GetDirectoryName(here)!, "Data", "chase-" + run.Replace(' ', '-') + ".txt");
}
