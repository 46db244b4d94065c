using System.Globalization;
using System.Numerics;
using Rotavek;
using Rotavek.Engine;

// The hangar as a player works it: the arrow keys step through the helicopters, a tap picks a weapon.
sealed partial class Pilot
{
    /// <summary>Picks <paramref name="heli"/> with the right arrow and taps the slot of <paramref name="weapon"/> (None: leaves it unarmed).</summary>
    public void ChooseInHangar(HelicopterInfo.eType heli, WeaponInfo.eType weapon)
    {
        host.RunUntil(() => host.seconds >= StartAt, 600, "the hangar");
        StartGameGUI hangar = EngineObject.FindObjectOfType<StartGameGUI>()!;
        for (int step = 0; step < 4 && gm.helicopter!.Type != heli; step++)
        {
            Key(KeyCode.RightArrow, true);
            host.RunFrames(2);
            Key(KeyCode.RightArrow, false);
            host.RunFrames(2);
        }
        if (weapon != WeaponInfo.eType.None && gm.MountedWeaponType != weapon)
        {
            Vector3 slot = hangar.weaponSlots.First(s => s.info.Type == weapon).button.transform.localPosition;
            Tap(new Vector2(slot.X, slot.Y));
            host.RunFrames(3);
        }
        if (gm.helicopter!.Type != heli || gm.MountedWeaponType != weapon)
            throw new InvalidOperationException($"The hangar would not give {heli} with {weapon}.");
    }

    void Tap(Vector2 at)
    {
        Record(string.Create(CultureInfo.InvariantCulture, $"tap {at.X:0.##} {at.Y:0.##}"));
        host.input.Tap(host.seconds, GuiSpace.ToScreenPixels(at));
    }
}
