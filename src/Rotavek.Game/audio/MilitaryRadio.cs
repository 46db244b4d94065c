namespace Rotavek;

/// <summary>The ten radio messages of the missions, played by the radio trigger volumes.</summary>
public class MilitaryRadio : Rotavek.Engine.Component
{
    public enum eType
    {
        none = 0,
        radio_1 = 1,
        radio_2 = 2,
        radio_3 = 3,
        radio_4 = 4,
        radio_5 = 5,
        radio_6 = 6,
        radio_7 = 7,
        radio_8 = 8,
        radio_9 = 9,
        radio_10 = 10,
    }

    /// <summary>Plays message <paramref name="type"/> ("RadioEvent" 5, 15, .. 95); none or an unknown value plays nothing.</summary>
    public static void PlayMilitaryRadio(eType type)
    {
        if (type is < eType.radio_1 or > eType.radio_10)
            return;
        SoundManager.PlayMilitaryRadio(null, 10 * (int)type - 5);
    }
}
