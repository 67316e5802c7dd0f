using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The weapon kit's health holder: a destructible object the launcher's projectiles wear down. At 0 it
/// leaves its effect behind (under its parent when set) and is removed.
/// </summary>
public class HealthHolder : Behaviour
{
    public int HP = 100;
    public AudioClip[] HitSound = new AudioClip[0];
    public Template Effect;
    /// <summary>Where the effect is attached; the scene root when unset.</summary>
    public Transform Parent;

    public bool is_destroyed => HP <= 0;

    /// <summary>Takes a projectile's damage; a holder already at 0 takes nothing.</summary>
    public void ApplyDamage(int damage)
    {
        if (HP < 0) return;
        PlayHit();
        HP -= damage;
        if (HP > 0) return;
        if (Effect != null) ScenePools.Take(Effect, transform.position, transform.rotation, Parent);
        Destroy(gameObject);
    }

    void PlayHit()
    {
        if (HitSound.Length == 0 || GameManager1.isSoundMute) return;
        var clip = HitSound[Random.Range(0, HitSound.Length - 1)];
        var source = GetComponent<AudioSource>();
        if (clip != null && source != null) source.PlayOneShot(clip);
    }
}
