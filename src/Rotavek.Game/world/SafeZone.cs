using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The landing area that takes the rescued: landed inside, the bay empties one soldier a
/// second; anywhere inside, the helicopter is repaired (empty to full in 80 s). A load carried
/// into it is let go from the hook and counts as delivered.
/// </summary>
public class SafeZone : Behaviour
{
    /// <summary>Unloading starts only this close to the ground.</summary>
    const float LandedAltitude = 1.4f;
    const float FullRepairSeconds = 80f;

    /// <summary>Unloading was started during this visit.</summary>
    public bool calledSave;

    protected override void OnTriggerStay(Collider other)
    {
        GameManager? gm = CGame.gameManager;
        if (gm == null)
            return;
        if (other.CompareTag("Player") && other.GetComponentInParent<Helicopter>() is { } heli)
        {
            if (!calledSave)
            {
                if (gm.mission?.Mode is Mission.eMissionMode.Soldier or Mission.eMissionMode.Convoj
                    && heli.altitude <= LandedAltitude && heli.soldierCollector)
                {
                    heli.soldierCollector!.StartSave(transform);
                    calledSave = true;
                }
                gm.InSafeZone(true);
            }
            heli.AddHealth(gm.maxHealth / FullRepairSeconds * Time.fixedDeltaTime, GameManager.eDeathType.none);
        }
        else if (other.CompareTag("SavedCargo"))
        {
            // Retagged first: the load's other colliders, and its bounces, are not counted again.
            other.gameObject.tag = "Saved";
            GameObject.Find("hook")?.GetComponent<CargoCollector>()?.SetFree();
            gm.CargoSaved();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        if (other.GetComponentInParent<Helicopter>() is { soldierCollector: { } bay } && bay)
            bay.CancelSave();
        calledSave = false;
        CGame.gameManager?.InSafeZone(false);
    }
}
