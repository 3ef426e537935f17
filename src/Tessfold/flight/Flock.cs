using System.Numerics;
using Stillshot.Engine;
using static Tessfold.Veltrane.MissileGuidance;

namespace Tessfold.Veltrane;

/// <summary>
/// Spawns a flock of guided objects around an origin object and lets them home on it: each member is
/// a copy of a randomly chosen template, placed near the origin, pointed in a random direction, given
/// a slightly randomised acceleration limit and launched with proportional navigation toward the
/// origin. The flock follows the origin, stationary or moving. The component owns the member list,
/// not the members' lifetime.
/// </summary>
public class Flock : Behaviour
{
    /// <summary>Radius of the sphere around the origin in which members appear, metres.</summary>
    private const float SpawnRadius = 5f;
    private const float MinAccelerationFactor = 0.8f;
    private const float MaxAccelerationFactor = 1.25f;

    public GameObject? m_origin;
    public List<MissileSupervisor?> m_birdPrefabs = new();
    public int m_flockSize;
    public bool m_autoSpawn = true;
    public List<GameObject> m_flockMembers = new();

    protected override void Start()
    {
        // Members of an earlier spawn are forgotten, not destroyed.
        m_flockMembers ??= new List<GameObject>();
        m_flockMembers.Clear();
        if (m_autoSpawn)
        {
            SpawnFlock();
        }
    }

    /// <summary>Spawns <see cref="m_flockSize"/> members around <see cref="m_origin"/>; nothing without an origin.</summary>
    public void SpawnFlock()
    {
        if (m_origin != null)
        {
            SpawnFlock(m_origin!, m_flockSize);
        }
    }

    /// <summary>Spawns members around an origin and appends them to the member list; nothing when the
    /// origin is missing or destroyed, the template list is empty or the size is below 1. A drawn
    /// template that no longer exists spawns nothing for that member.</summary>
    public void SpawnFlock(GameObject? origin, int flockSize)
    {
        if (origin == null || m_birdPrefabs is null || m_birdPrefabs.Count == 0 || flockSize < 1)
        {
            return;
        }
        m_flockMembers ??= new List<GameObject>();
        for (int i = 0; i < flockSize; i++)
        {
            MissileSupervisor? template = CollectionTools.GetRandomFromList(m_birdPrefabs);
            Vector3 position = origin!.Transform.Position + SpawnRadius * EngineRandom.InsideUnitSphere;
            if (template == null)
            {
                continue;
            }
            MissileSupervisor member = Instantiate(template!, position, template!.Transform.Rotation);
            member.GameObject.SetActive(true);

            GuidanceSettings settings = member.m_guidanceSettings ??= new GuidanceSettings();
            settings.m_target = origin;
            settings.m_targetType = TargetType.TARGET;
            settings.m_guidanceType = GuidanceType.PROPORTIONALNAVIGATION;
            settings.m_maxAcceleration *= EngineRandom.Range(MinAccelerationFactor, MaxAccelerationFactor);

            member.m_launchType = MissileSupervisor.LaunchType.CUSTOMDIRECTION;
            member.m_launchCustomDir = EngineRandom.OnUnitSphere;
            member.m_autoLaunch = false;
            member.StartLaunchSequence();

            m_flockMembers.Add(member.GameObject);
        }
    }

    /// <summary>Destroys every member (at the end of the frame) and empties the list.</summary>
    public void DestroyFlock()
    {
        CollectionTools.DestroyCollectionOfObjects(m_flockMembers);
    }
}
