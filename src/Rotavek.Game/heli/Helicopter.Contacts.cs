using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// What the helicopter hits, and its death.
public partial class Helicopter
{
    /// <summary>Touchdowns up to this speed cost nothing.</summary>
    const float SafeLandingSpeed = 3f;
    const float ExplosionStrength = 5f;
    /// <summary>
    /// Physics steps the arrival speed looks back over (about a quarter second): the ground's soft
    /// contact brakes a fast body for several steps before the touch is reported, the faster the longer.
    /// </summary>
    const int ArrivalSteps = 12;

    // Ground pieces touched right now: the valley floor comes in chunks and the pad sits on it, so
    // leaving one piece while standing on another is still landed.
    int _groundTouches;
    // The body's speed at the start of the last few physics steps; the arrival speed is the largest.
    readonly float[] _stepSpeeds = new float[ArrivalSteps];
    int _stepIndex;

    /// <summary>How fast the helicopter came down onto what it touches now.</summary>
    public float arrivalSpeed => _stepSpeeds.Max();

    void RecordStepSpeed()
    {
        _stepSpeeds[_stepIndex] = _body ? _body!.velocity.Length() : 0f;
        _stepIndex = (_stepIndex + 1) % ArrivalSteps;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (other.CompareTag("Ground") && levelN != 0)
        {
            // One touchdown, however many pieces of ground the skids and hull meet: sliding on from
            // one piece onto the next is no new hit.
            if (_groundTouches == 0 && arrivalSpeed > SafeLandingSpeed)
                Controller?.AddHealth(-2f * arrivalSpeed * arrivalSpeed);
            if (Controller is { health: <= 0f })
                KillHeli(GameManager.eDeathType.crash);
            _groundTouches++;
            isLanded = true;
        }
        else if (other.CompareTag("Tank"))
        {
            KillHeli(GameManager.eDeathType.collideWithTank);
        }
        else if (other.CompareTag("Jeep"))
        {
            KillHeli(GameManager.eDeathType.collideWithJeep);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ground") && levelN != 0)
        {
            _groundTouches = Math.Max(0, _groundTouches - 1);
            isLanded = _groundTouches > 0;
        }
    }

    /// <summary>A projectile struck the hull: its damage, and at no health left the helicopter is shot down.</summary>
    public void TakeHit(IProjectile projectile)
    {
        if (isKilled)
            return;
        Controller?.combat.HelicopterHit();
        AddHealth(-projectile.damage, GameManager.eDeathType.shotDown);
    }

    /// <summary>Wrecks the helicopter and fails the mission; only once, and only in a mission in progress.</summary>
    public void KillHeli(GameManager.eDeathType deathType)
    {
        GameManager? gm = Controller;
        if (isKilled || gm == null || gm.State != GameManager.eState.inprogress)
            return;
        Vector3 wreckAt = transform.position;
        if (destroyed)
        {
            destroyed!.transform.SetParent(null);
            destroyed.SetActive(true);
            wreckAt = destroyed.transform.position;
        }
        if (gm.mission?.Mode != Mission.eMissionMode.Cargo)
            DropPassengers(gm.onHeli, wreckAt);
        else if (gm.onHeli > 0)
            GameObject.Find("hook")?.GetComponent<CargoCollector>()?.DetachOnDeath();
        weapon?.StopAudioShoot();
        SoundManager.PlayExplosion(transform, ExplosionStrength);
        Logger.Log($"Helicopter lost ({deathType}) at ({wreckAt.X:0.0}, {wreckAt.Y:0.0}) after {gm.elapsedTime:0.0} s");
        gm.deathType = deathType;
        gm.ChangeState(GameManager.eState.failed);
        isKilled = true;
        transform.rotation = Quaternion.Identity;
        gameObject.SetActive(false);
    }

    /// <summary>Passengers aboard a wreck walk free as new soldiers beside it.</summary>
    static void DropPassengers(int count, Vector3 at)
    {
        if (count <= 0)
            return;
        GameObject? template = CGame.Instance?.soldierPrefab;
        Transform? entities = GameObject.Find("map")?.transform.Find("entities");
        if (template == null || entities == null)
        {
            Logger.Warning("Helicopter.KillHeli: no soldier template or no map/entities; the passengers are lost");
            return;
        }
        for (int i = 0; i < count; i++)
            Instantiate(template, at, Quaternion.Identity, entities);
    }
}
