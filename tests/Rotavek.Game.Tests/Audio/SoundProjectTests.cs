/*
 * Renders the listed events in both qualities and checks that the samples are finite, audible and
 * mostly below the mixer's ceiling. EveryPath builds the cases from s_names through
 * GameSounds.PathOf, and SoundMeasure does the rendering. A separate test pins the form of the
 * paths themselves.
 */
using Rotavek.Engine;

namespace Rotavek.Tests.Audio;

public class SoundProjectTests
{
    /// <summary>
    /// Base names that have both a normal and a low version. GUI is not among them because it has a
    /// single path, which EveryPath adds on its own.
    /// </summary>
    static readonly string[] s_names =
    [
        "Chopper_01", "Chopper_02", "Chopper_03", "Explosions", "M60_Shoot", "Minigun_Burst", "Rocket_Launch",
        "AMB_Jungle_Day", "AMB_Jungle_Sunset", "AMB_Jungle_Rain", "AMB_Warfare", "Bullet_hit",
        "Vehicle_Movement_01", "Vehicle_Movement_02", "Vehicle_Movement_03", "Military_Radio", "Military_Radio_BG",
        "Alarm", "Music_Ingame", "Music_Menu", "Music_End", "Enemy_Shot", "Enemy_Rocket",
    ];

    public static TheoryData<string> EveryPath()
    {
        var data = new TheoryData<string> { GameSounds.GuiPath };
        foreach (string name in s_names)
        {
            data.Add(GameSounds.PathOf(name, low: false));
            data.Add(GameSounds.PathOf(name, low: true));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPath))]
    public void EveryEvent_SoundsCleanly(string path)
    {
        float[] samples = SoundMeasure.Render(path, 2.5f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // Audible, and with headroom: a single sound never leans on the limiter for long.
        Assert.True(SoundMeasure.Rms(samples) > 0.003f, $"{path} is (nearly) silent");
        // Fewer than one sample in 200 may reach the ceiling: in a buffer of 240000 samples that
        // means at most 1199.
        int atCeiling = samples.Count(s => MathF.Abs(s) >= AudioMixer.Ceiling * 0.999f);
        Assert.True(atCeiling < samples.Length / 200, $"{path} sits at the ceiling in {atCeiling} samples");
    }

    [Fact]
    public void SlowDevicePaths_EndInLow()
    {
        Assert.Equal("event:/MidPerformance/Military_Radio", GameSounds.PathOf("Military_Radio", low: false));
        Assert.Equal("event:/LowPerformance/Military_Radio_low", GameSounds.PathOf("Military_Radio", low: true));
        Assert.True(SoundMeasure.events.HasEvent("event:/LowPerformance/GUI_low"));
    }
}
