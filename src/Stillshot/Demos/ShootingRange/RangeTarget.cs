using System.Numerics;
using Stillshot.Audio;
using Stillshot.Characters;
using Stillshot.Engine;
using Stillshot.Mission;

namespace Stillshot.Demos;

/// <summary>
/// One zombie of the shooting range: it stands on its spot, holds still while a bullet flies, crawls toward the
/// stand once a foot hit made it crawl, dies when its hit points are gone (noticed in a frame without a bullet, as
/// the zombies do) and is replaced by a fresh one four seconds later.
/// </summary>
internal sealed class RangeTarget : Behaviour
{
    public const float CrawlSpeed = 0.35f;
    public const float RemoveAfter = 4f;

    public ZombieMovement? zombie;
    public Animator? animator;
    public AudioSource? voice;
    public Vector3 stand;
    public int slot;
    public Action<int>? respawn;

    private bool _dead, _crawling;
    private float _deadSince;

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
            animator?.SetBool(zombie.isCrawl ? CharacterParameters.ProneDeath : CharacterParameters.Death, true);
            if (voice) { voice!.Clip = GameSounds.Death; voice.Play(); }
        }
        if (_dead)
        {
            if (Time.GameTime - _deadSince < RemoveAfter) return;
            Destroy(GameObject);
            respawn?.Invoke(slot);
            respawn = null;
            return;
        }
        if (!zombie.isCrawl) return;
        if (!_crawling)
        {
            _crawling = true;
            animator?.SetBool(CharacterParameters.Crawl, true);
        }
        var flat = new Vector3(stand.X - Transform.Position.X, 0f, stand.Z - Transform.Position.Z);
        if (flat.Length() > 9f) Transform.Position += Vector3.Normalize(flat) * CrawlSpeed * Time.DeltaTime;
    }
}
