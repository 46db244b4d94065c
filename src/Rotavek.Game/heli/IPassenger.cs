using Rotavek.Engine;

namespace Rotavek;

/// <summary>What a seat asks of the soldier in it: the soldier's own behaviour implements it.</summary>
public interface IPassenger
{
    /// <summary>The rare look whose rescue earns an achievement.</summary>
    bool isRambo { get; }

    /// <summary>Takes the seat: becomes its child, stops running and is tagged "Saved".</summary>
    void GrabSlot(bool standing, Transform seat);

    /// <summary>Starts (true) or stops (false) running to the helicopter.</summary>
    void GoToHeli(bool run);

    /// <summary>Leaves the bay and runs to the first child of the zone.</summary>
    void BeSaved(Transform zone);

    /// <summary>A freed prisoner jumps off and becomes a free soldier again.</summary>
    void SavedFromConvoy();
}
