using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission's targets and where they are: the soldiers or cargo loads present at the start,
/// how many are aboard and how many delivered, and the feats that boarding and delivering earn.
/// </summary>
public sealed class MissionPassengers
{
    readonly GameManager _mission;

    /// <summary>The targets to deliver: the soldiers or cargo present at the start.</summary>
    public GameObject[] soldiers = [];
    public int onHeli;
    public int saved;

    /// <summary>Raised after any count changed.</summary>
    public event Action? Changed;

    public MissionPassengers(GameManager mission) => _mission = mission;

    /// <summary>
    /// Soldier missions rescue the objects tagged "Soldier", cargo missions those tagged "Cargo";
    /// convoy missions the free soldiers and the prisoners aboard the convoy trucks.
    /// </summary>
    public void CountTargets(Mission? mission)
    {
        soldiers = mission?.Mode switch
        {
            Mission.eMissionMode.Soldier => GameObject.FindGameObjectsWithTag("Soldier"),
            Mission.eMissionMode.Convoj => GameObject.FindGameObjectsWithTag("Soldier").Concat(JeepConvoy.PrisonersAboard()).ToArray(),
            Mission.eMissionMode.Cargo => GameObject.FindGameObjectsWithTag("Cargo"),
            _ => [],
        };
        Changed?.Invoke();
    }

    /// <summary>A revived helicopter starts empty: whoever was aboard walked from the wreck.</summary>
    public void EmptyBay()
    {
        onHeli = 0;
        Changed?.Invoke();
    }

    public void SoldierOnHeli()
    {
        Board();
        SoundManager.PlayGUISoilderPickUp();
        if (_mission.helicopter && !_mission.helicopter!.isLanded)
            User.PickedUpSoldiersWithoutLanding++;
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.hurry_guys,
            MathF.Min(User.PickedUpSoldiersWithoutLanding / 20f * 100f, 100f));
    }

    public void CargoOnHeli() => Board();

    public void SoldierSaved(GameObject? soldier)
    {
        Deliver();
        int total = ++User.SavedSoldiers;
        var social = PluginManager.social;
        social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_1, MathF.Min(total / 50f * 100f, 100f));
        social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_2, MathF.Min(total / 100f * 100f, 100f));
        social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_3, MathF.Min(total / 200f * 100f, 100f));
        if (soldier != null && soldier.GetComponent<IPassenger>() is { isRambo: true })
            social.ReportAchievement(SocialManager.eAchievement.rambo, 100f);
    }

    /// <summary>The last load is down: the pilot must still land on the helipad to finish.</summary>
    public void CargoSaved()
    {
        Deliver();
        if (saved >= soldiers.Length && _mission.hud)
            _mission.hud!.SetIngameInfo(Localization.Localize("HUD_landingonhelipad"));
    }

    public bool AllDelivered => saved == soldiers.Length;

    void Board()
    {
        onHeli++;
        Changed?.Invoke();
        MissionCameras.ResetTargets();
    }

    void Deliver()
    {
        onHeli--;
        saved++;
        Changed?.Invoke();
    }
}
