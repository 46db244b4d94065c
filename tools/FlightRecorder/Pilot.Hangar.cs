using System.Globalization;
using System.Numerics;
using Rotavek;
using Rotavek.Engine;

// The hangar as a player works it: the controls shown on a first visit are closed with OK, then
// a tap on a slot picks a helicopter or a weapon, and a tap on START leaves.
sealed partial class Pilot
{
    /// <summary>Taps the slots of <paramref name="heli"/> and <paramref name="weapon"/> (None: leaves it unarmed), then START.</summary>
    public void StartWith(HelicopterInfo.eType heli, WeaponInfo.eType weapon)
    {
        host.RunUntil(() => host.seconds >= StartAt, 600, "the hangar");
        if (CGame.popupLayer!.IsOpen(PopupLayer.ePopup.ControlHint))
        {
            ControlHintGUI hint = EngineObject.FindObjectOfType<ControlHintGUI>()!;
            Tap(hint.btn_ok!.transform.localPosition);
            host.RunUntil(() => !CGame.popupLayer!.IsOpen(PopupLayer.ePopup.ControlHint), 120, "the controls popup to close");
            host.RunFrames(3);
        }
        StartGameGUI hangar = EngineObject.FindObjectOfType<StartGameGUI>()!;
        if (gm.helicopter!.Type != heli)
            Tap(hangar.heliSlots.First(s => s.info.Type == heli).button.transform.localPosition);
        if (weapon != WeaponInfo.eType.None && gm.MountedWeaponType != weapon)
            Tap(hangar.weaponSlots.First(s => s.info.Type == weapon).button.transform.localPosition);
        if (gm.helicopter!.Type != heli || gm.MountedWeaponType != weapon)
            throw new InvalidOperationException($"The hangar would not give {heli} with {weapon}.");
        Tap(hangar.btn_play!.transform.localPosition);
        host.RunFrames(2);
    }

    void Tap(Vector3 at)
    {
        Record(string.Create(CultureInfo.InvariantCulture, $"tap {at.X:0.##} {at.Y:0.##}"));
        host.input.Tap(host.seconds, GuiSpace.ToScreenPixels(new Vector2(at.X, at.Y)));
        host.RunFrames(3);
    }
}
