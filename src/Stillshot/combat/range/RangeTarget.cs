using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// One figure of the shooting range: it sways on the spot, holds still while a bullet flies, crawls toward the
/// stand once a foot hit made it crawl, falls when its hit points are gone (noticed in a frame without a bullet,
/// as the zombies do) and is replaced by a fresh figure four seconds later.
/// </summary>
internal sealed class RangeTarget : Behaviour
{
    public const float CrawlSpeed = 0.45f;
    public const float RemoveAfter = 4f;

    public ZombieMovement? zombie;
    public Animator? animator;
    public Transform? head;
    public AudioSource? voice;
    public Vector3 stand;
    public int slot;
    public Action<int>? respawn;

    private bool _dead;
    private float _deadSince;
    private float _fall;
    private float _crawl;

    protected override void Update()
    {
        if (zombie is null || !zombie) return;
        if (GameObject.Find(GameManager.BulletObjectName) != null)
        {
            if (animator) animator!.Speed = 0f;
            return;
        }
        if (animator) animator!.Speed = 1f;
        if (!_dead && zombie.hitPoints <= 0f)
        {
            _dead = true;
            _deadSince = Time.GameTime;
            if (voice) { voice!.Clip = GameSounds.Death; voice.Play(); }
        }
        float dt = Time.DeltaTime;
        if (_dead)
        {
            _fall = MathF.Min(1f, _fall + dt * 2.2f);
            if (Time.GameTime - _deadSince >= RemoveAfter)
            {
                if (head && head!.Parent is null) Destroy(head.GameObject);
                Destroy(GameObject);
                respawn?.Invoke(slot);
                respawn = null;
            }
        }
        else if (zombie.isCrawl)
        {
            _crawl = MathF.Min(1f, _crawl + dt * 2f);
            var flat = new Vector3(stand.X - Transform.Position.X, 0f, stand.Z - Transform.Position.Z);
            if (_crawl >= 1f && flat.Length() > 9f) Transform.Position += Vector3.Normalize(flat) * CrawlSpeed * dt;
        }
        float yaw = Transform.EulerAngles.Y;
        // Lying forward (crawling, or fallen onto the back when dead).
        float pitch = _dead ? -88f * Ease(_fall) : 72f * Ease(_crawl);
        Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, _dead ? 0.15f * Ease(_fall) : 0.22f * Ease(_crawl), p.Z);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
