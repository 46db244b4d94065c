using Rotavek.Engine;

namespace Rotavek;

// Passengers and cargo, health and projectiles in flight.
public partial class GameManager
{
    /// <summary>Every projectile in flight, the player's and the enemies'.</summary>
    [NonSerialized] public List<GameObject> ammos = new();

    /// <summary>A soldier took a seat in the bay.</summary>
    public void SoldierOnHeli()
    {
        onHeli++;
        if (hud)
        {
            hud!.heli_act++;
            hud.RefreshLabels();
        }
        ResetCameraTargets();
        SoundManager.PlayGUISoilderPickUp();
        if (helicopter && !helicopter!.isLanded)
            User.PickedUpSoldiersWithoutLanding++;
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.hurry_guys,
            MathF.Min(User.PickedUpSoldiersWithoutLanding / 20f * 100f, 100f));
    }

    /// <summary>A cargo load was hooked.</summary>
    public void CargoOnHeli()
    {
        onHeli++;
        if (hud)
        {
            hud!.heli_act++;
            hud.RefreshLabels();
        }
        ResetCameraTargets();
    }

    /// <summary>A passenger left the bay in the safe zone.</summary>
    public void SoldierSaved(GameObject? soldier)
    {
        CountDelivery();
        int total = ++User.SavedSoldiers;
        var social = PluginManager.social;
        social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_1, MathF.Min(total / 50f * 100f, 100f));
        social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_2, MathF.Min(total / 100f * 100f, 100f));
        social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_3, MathF.Min(total / 200f * 100f, 100f));
        if (soldier != null && soldier.GetComponent<IPassenger>() is { isRambo: true })
            social.ReportAchievement(SocialManager.eAchievement.rambo, 100f);
    }

    /// <summary>A cargo load was set down in the safe zone.</summary>
    public void CargoSaved()
    {
        CountDelivery();
        if (saved >= soldiers.Length && hud)
            hud!.SetIngameInfo(Localization.Localize("HUD_landingonhelipad"));
    }

    public void InSafeZone(bool inside) => isInSafeZone = inside;

    /// <summary>Full health: the helicopter's own.</summary>
    public float maxHealth => helicopter ? helicopter!.maxHealth : 0f;

    /// <summary>Adds to the health; negative for damage.</summary>
    public void AddHealth(float plus) => health += plus;

    public void LoadToMaxHealth() => health = maxHealth;

    /// <summary>The display offers the refill only below 60 % health.</summary>
    public bool ShowHealtLoadButton() => health < 0.6f * maxHealth;

    public float LifeRatio() => maxHealth > 0 ? health / maxHealth : 0f;

    public void AddAmmo(GameObject? ammo)
    {
        if (ammo != null)
            ammos.Add(ammo);
    }

    public void RemoveAmmo(GameObject? ammo)
    {
        if (ammo != null)
            ammos.Remove(ammo);
    }

    void CountDelivery()
    {
        onHeli--;
        saved++;
        if (hud)
        {
            hud!.heli_act--;
            hud.RefreshLabels();
            hud.saved_act++;
            hud.RefreshLabels();
        }
    }
}
