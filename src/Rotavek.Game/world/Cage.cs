using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A prisoner cage: shot to pieces, it frees every prisoner in its hold at once and leaves its
/// wreck behind.
/// </summary>
public class Cage : Behaviour
{
    /// <summary>The hold with the prisoners (not friendly).</summary>
    public SoldierCollector? collector;
    public float life = 30f;
    /// <summary>The intact model.</summary>
    public GameObject? alive;
    /// <summary>The wreck, shown once broken.</summary>
    public GameObject? destroyed;
    public bool isKilled;

    protected override void Start() => isKilled = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isKilled || !other.CompareTag("Projectile") || other.GetComponent<IProjectile>() is not { } projectile)
            return;
        life -= projectile.damage;
        if (life <= 0f)
            Kill();
    }

    public void Kill()
    {
        if (isKilled)
            return;
        isKilled = true;
        if (collector)
        {
            // A hold that is not friendly never waits: run its unloading through here, since the
            // hold is switched off next and a sequence hosted on it would stop.
            System.Collections.IEnumerator unloading = collector!.EmptySlots(transform);
            while (unloading.MoveNext()) { }
            collector.gameObject.SetActive(false);
        }
        alive?.SetActive(false);
        if (destroyed)
        {
            destroyed!.transform.SetParent(null);
            destroyed.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
