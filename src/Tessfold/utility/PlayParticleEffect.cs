using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Plays a particle effect on request, optionally moved to a position first. Needs a particle system
/// on its object (one is added when missing); with <see cref="m_StartStopped"/> the effect waits,
/// stopped, until it is played.
/// </summary>
public class PlayParticleEffect : Behaviour
{
    public ParticleSystem? m_particle;
    public bool m_StartStopped = true;

    protected override void Awake()
    {
        if (m_particle == null)
        {
            m_particle = GetComponent<ParticleSystem>() ?? GameObject.AddComponent<ParticleSystem>();
        }
        if (m_StartStopped)
        {
            m_particle!.Stop();
        }
    }

    /// <summary>Plays the effect where it is.</summary>
    public void Play()
    {
        ParticleSystem? particle = m_particle;
        if (particle != null)
        {
            particle!.Play();
        }
    }

    /// <summary>Moves the effect to (pos.x, pos.y, 0) and plays it.</summary>
    public void Play(Vector2 pos) => Play(new Vector3(pos.X, pos.Y, 0f));

    /// <summary>Moves the effect to a world position and plays it.</summary>
    public void Play(Vector3 pos)
    {
        ParticleSystem? particle = m_particle;
        if (particle == null)
        {
            return;
        }
        particle!.Transform.Position = pos;
        particle.Play();
    }

    /// <summary>Plays the effect of every <see cref="PlayParticleEffect"/> on an object and its
    /// descendants, skipping inactive objects.</summary>
    public static void PlayAll(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }
        foreach (PlayParticleEffect effect in obj!.GetComponentsInChildren<PlayParticleEffect>(false))
        {
            effect.Play();
        }
    }
}
