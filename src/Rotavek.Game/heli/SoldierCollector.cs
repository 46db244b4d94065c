using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A trigger volume with seats: the helicopter's passenger bay (friendly), or the hold of a
/// convoy truck or a cage. A soldier running in takes the first free seat.
/// </summary>
public class SoldierCollector : Behaviour
{
    /// <summary>One seat: where the soldier sits (it becomes the seat's child) and how.</summary>
    [Serializable]
    public class Slot
    {
        public Transform? position;
        public bool isStanding;
        public bool isTaken;
    }

    const string UnloadSequence = nameof(EmptySlots);
    const float UnloadInterval = 1f;

    public List<Slot> slots = new();
    public bool isFriendly;
    public bool isFull;
    public bool isEmpty = true;
    /// <summary>Shown while anybody is seated.</summary>
    public GameObject? signal;
    /// <summary>The seat meshes; the first two show and hide together.</summary>
    public List<GameObject> carrierMesh = new();

    protected override void Start()
    {
        if (isFriendly && CGame.gameManager is { mission: { } mission } gm)
        {
            bool seats = mission.Mode != Mission.eMissionMode.Cargo;
            if (seats && gm.hud)
                gm.hud!.SetHeliMax(slots.Count);
            foreach (GameObject mesh in carrierMesh.Take(2))
                if (mesh)
                    mesh.SetActive(seats);
        }
        isEmpty = true;
        signal?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Soldier"))
            return;
        if (other.GetComponent<IPassenger>() is not { } soldier)
        {
            Logger.Warning($"SoldierCollector: \"{other.name}\" is tagged Soldier but cannot take a seat");
            return;
        }
        // A truck's hold has caught the soldier its truck was after.
        if (!isFriendly && transform.parent is { } truck && truck.CompareTag("Convoy") && truck.GetComponent<ISoldierChaser>() is { } chaser)
            chaser.target = null;
        int index = slots.FindIndex(s => !s.isTaken);
        if (index < 0)
            return;
        Slot seat = slots[index];
        if (seat.position == null)
        {
            Logger.Warning($"SoldierCollector: seat {index} of \"{name}\" has no place");
            return;
        }
        if (isFriendly)
            CGame.gameManager?.SoldierOnHeli();
        soldier.GrabSlot(seat.isStanding, seat.position);
        seat.isTaken = true;
        if (isFriendly || !isFull)
            soldier.GoToHeli(false);
        if (index == slots.Count - 1)
            isFull = true;
        isEmpty = false;
        signal?.SetActive(true);
    }

    /// <summary>The soldiers placed in the seats take them, so they sit there from the start (a cage's or a truck's prisoners).</summary>
    public void SeatPresent()
    {
        foreach (Slot slot in slots)
        {
            if (slot.isTaken || SeatedIn(slot) is not { } prisoner)
                continue;
            prisoner.GrabSlot(slot.isStanding, slot.position!);
            slot.isTaken = true;
            isEmpty = false;
        }
        isFull = slots.Count > 0 && slots[^1].isTaken;
    }

    /// <summary>The soldiers sitting in the seats now.</summary>
    public IEnumerable<GameObject> Seated()
    {
        foreach (Slot slot in slots)
            if (SeatedIn(slot) is Component soldier)
                yield return soldier.gameObject;
    }

    /// <summary>
    /// A hold that is not friendly frees everyone at once. Run through here, to the end, since the
    /// hold is switched off next and a sequence hosted on it would stop.
    /// </summary>
    public void FreePrisoners(Transform t)
    {
        IEnumerator unloading = EmptySlots(t);
        while (unloading.MoveNext())
        {
        }
    }

    /// <summary>Starts unloading into the zone <paramref name="t"/>.</summary>
    public void StartSave(Transform t) => StartCoroutine(UnloadSequence, EmptySlots(t));

    /// <summary>Stops the unloading started by <see cref="StartSave"/>; the rest stay seated.</summary>
    public void CancelSave() => StopCoroutine(UnloadSequence);

    /// <summary>Empties the seats in order: friendly passengers one per second, prisoners all at once.</summary>
    public IEnumerator EmptySlots(Transform t)
    {
        foreach (Slot seat in slots)
        {
            if (!seat.isTaken || SeatedIn(seat) is not { } soldier)
                continue;
            if (isFriendly)
            {
                soldier.BeSaved(t);
                CGame.gameManager?.SoldierSaved((soldier as Component)?.gameObject);
                seat.isTaken = false;
                isFull = false;
                yield return new WaitForSeconds(UnloadInterval);
            }
            else
            {
                // Prisoners jump off together; their seats stay taken, the hold is not used again.
                soldier.SavedFromConvoy();
                isFull = false;
            }
        }
        isEmpty = true;
        signal?.SetActive(false);
    }

    static IPassenger? SeatedIn(Slot seat)
    {
        if (seat.position == null)
            return null;
        foreach (Transform child in seat.position)
            if (child.GetComponent<IPassenger>() is { } passenger)
                return passenger;
        return null;
    }
}
