/*
 * Checks which event each sound kind gives under the user's sound, voice and quality settings, and
 * what the play calls leave active in the mixer. A test first creates its manager through Manager,
 * then calls the static SoundManager members and reads the result from the returned instance or
 * from AudioSystem.current.mixer. xUnit builds a new object of this class for each test case, so
 * the constructor and Dispose bracket every case. They also reset isInCave, which is static and
 * would otherwise carry over.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Audio;

/// <summary>The sound facade in a fresh headless run with a default progress record.</summary>
public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the user
    /// record is reloaded.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly List<SoundEventInstance> _playing = [];

    public SoundManagerTests()
    {
        Log.FileEnabled = false;
        User.ReloadAsNewProcess();
        SoundManager.isInCave = false;
    }

    public void Dispose()
    {
        SoundManager.isInCave = false;
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The quality has to be set before the component is added, because the manager takes its
    /// slow-device verdict on creation. A second call in the same test makes a newer manager, whose
    /// verdict then applies.
    /// </summary>
    static SoundManager Manager(CGame.eQuality quality)
    {
        User.Quality = quality;
        return new GameObject("SoundManager").AddComponent<SoundManager>();
    }

    /// <summary>
    /// Assert.Single fails on none as well as on several, so this also proves that nothing else is
    /// sounding.
    /// </summary>
    SoundEventInstance PlayingOnly()
    {
        AudioSystem.current.mixer.GetActive(_playing);
        return Assert.Single(_playing);
    }

    /// <summary>
    /// The two switches do not split as their names suggest: IsVoiceEnabled governs the rotor and
    /// the closing music, while IsSoundEnabled governs the menu and in-game music. Each half turns
    /// one off and checks that the other group is still available.
    /// </summary>
    [Fact]
    public void EffectsOff_SilencesTheRotorButNotTheMenuMusic()
    {
        Manager(CGame.eQuality.high);
        User.IsVoiceEnabled = false;
        Assert.Null(SoundManager.GetEvent(SoundManager.eSoundType.Chopper_01));
        Assert.Null(SoundManager.GetEvent(SoundManager.eSoundType.Music_End));
        Assert.NotNull(SoundManager.GetEvent(SoundManager.eSoundType.Music_Menu));

        User.IsSoundEnabled = false;
        User.IsVoiceEnabled = true;
        Assert.Null(SoundManager.GetEvent(SoundManager.eSoundType.Music_Menu));
        Assert.Null(SoundManager.GetEvent(SoundManager.eSoundType.Music_Ingame));
        Assert.NotNull(SoundManager.GetEvent(SoundManager.eSoundType.Music_End));
    }

    [Fact]
    public void SlowDevice_DropsEnginesButPlaysTheLightRadio()
    {
        Manager(CGame.eQuality.low);
        Assert.Null(SoundManager.GetEvent(SoundManager.eSoundType.Vehicle_Movement_01));
        // GetEvent only creates the instance; it stays Stopped until the caller starts it.
        SoundEventInstance radio = SoundManager.GetEvent(SoundManager.eSoundType.MilitaryRadio)!;
        Assert.Equal("event:/LowPerformance/Military_Radio_low", radio.description.path);
        Assert.Equal(SoundPlaybackState.Stopped, radio.playbackState);
    }

    [Fact]
    public void SlowDeviceVerdict_IsTakenWhenTheManagerIsCreated()
    {
        Manager(CGame.eQuality.high);
        // Lowering the setting under a living manager changes nothing: Alarm stays enabled until
        // the next manager is created.
        User.Quality = CGame.eQuality.low;
        Assert.False(SoundManager.IsSoundDisabled(SoundManager.eSoundType.Alarm));
        Manager(CGame.eQuality.low);
        Assert.True(SoundManager.IsSoundDisabled(SoundManager.eSoundType.Alarm));
    }

    public static TheoryData<SoundManager.eSoundType, string, bool> Kinds()
    {
        var data = new TheoryData<SoundManager.eSoundType, string, bool>();
        // The position in this array is the numeric value of eSoundType, so the order must follow
        // the enum. The empty entry only fills index 0, which the loop below skips.
        string[] names =
        [
            "", "Chopper_01", "Chopper_02", "Chopper_03", "Explosions", "M60_Shoot", "Minigun_Burst", "Rocket_Launch",
            "AMB_Jungle_Day", "AMB_Jungle_Sunset", "AMB_Jungle_Rain", "AMB_Warfare", "Bullet_hit",
            "Vehicle_Movement_01", "Vehicle_Movement_02", "Vehicle_Movement_03", "Military_Radio", "Military_Radio_BG",
            "Alarm", "GUI", "Music_Ingame", "Music_Menu", "Music_End", "Enemy_Shot", "Enemy_Rocket",
            "Wreck_Burning",
        ];
        // Indexes into names of the kinds that give no event at low quality: the ambiences (8 to
        // 11), Bullet_hit (12), the vehicles (13 to 15), Military_Radio_BG (17), Alarm (18) and
        // Wreck_Burning (25).
        int[] never = [8, 9, 10, 11, 12, 13, 14, 15, 17, 18, 25];
        for (int i = 1; i < names.Length; i++)
            data.Add((SoundManager.eSoundType)i, names[i], never.Contains(i));
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_GivesItsEventOnEachDevice(SoundManager.eSoundType type, string name, bool neverOnSlowDevices)
    {
        Manager(CGame.eQuality.high);
        // The interface sounds exist under one path, so GUI gives its low event on both devices
        // while the other kinds change folder and suffix.
        string mid = type == SoundManager.eSoundType.GUI ? "event:/LowPerformance/GUI_low" : "event:/MidPerformance/" + name;
        Assert.Equal(mid, SoundManager.GetEvent(type)?.description.path);

        Manager(CGame.eQuality.low);
        string low = type == SoundManager.eSoundType.GUI ? "event:/LowPerformance/GUI_low" : $"event:/LowPerformance/{name}_low";
        Assert.Equal(neverOnSlowDevices ? null : low, SoundManager.GetEvent(type)?.description.path);
    }

    [Fact]
    public void None_GivesNoEvent()
    {
        Manager(CGame.eQuality.high);
        Assert.Null(SoundManager.GetEvent(SoundManager.eSoundType.None));
    }

    /// <summary>
    /// Message n sets RadioEvent to 10 * n - 5, so radio_3 gives 25.
    /// </summary>
    [Theory]
    [InlineData(MilitaryRadio.eType.radio_1, 5f)]
    [InlineData(MilitaryRadio.eType.radio_3, 25f)]
    [InlineData(MilitaryRadio.eType.radio_10, 95f)]
    public void MilitaryRadio_PlaysItsMessage(MilitaryRadio.eType type, float radioEvent)
    {
        Manager(CGame.eQuality.high);
        MilitaryRadio.PlayMilitaryRadio(type);
        SoundEventInstance radio = PlayingOnly();
        Assert.Equal("event:/MidPerformance/Military_Radio", radio.description.path);
        Assert.Equal(radioEvent, radio.GetParameter("RadioEvent")!.GetValue());
        // The instance is released while still playing: nobody holds it, and it frees itself when
        // it ends.
        Assert.True(radio.isReleased);
    }

    /// <summary>
    /// Covers both sides of the valid range: none, and 11, which is one past radio_10. Neither may
    /// fall back to some message.
    /// </summary>
    [Theory]
    [InlineData(MilitaryRadio.eType.none)]
    [InlineData((MilitaryRadio.eType)11)]
    public void MilitaryRadio_OtherValues_PlayNothing(MilitaryRadio.eType type)
    {
        Manager(CGame.eQuality.high);
        MilitaryRadio.PlayMilitaryRadio(type);
        Assert.Equal(0, AudioSystem.current.mixer.activeCount);
    }

    [Fact]
    public void PlayExplosion_IsPlacedSizedAndFreesItself()
    {
        Manager(CGame.eQuality.high);
        // The listener stands about 30.2 units from the tank, yet Distance is expected to read 20,
        // which shows that the value is capped.
        AudioSystem.current.listener.Set(new Vector3(0f, 0f, -30f), Vector3.UnitZ, Vector3.UnitY);
        var tank = new GameObject("tank");
        tank.transform.position = new Vector3(3f, 1f, 0f);
        // The flag must be set before the explosion is played, since it decides the Reverb value
        // of 1 checked below.
        SoundManager.isInCave = true;
        SoundManager.PlayExplosion(tank.transform, 35f);

        SoundEventInstance blast = PlayingOnly();
        Assert.Equal(new Vector3(3f, 1f, 0f), blast.position);
        Assert.Equal(35f, blast.GetParameter("Explosion")!.GetValue());
        Assert.Equal(20f, blast.GetParameter("Distance")!.GetValue());
        Assert.Equal(1f, blast.GetParameter("Reverb")!.GetValue());
        _host.RunUntil(() => !blast.isValid, 60 * 8, "the explosion to end and free itself");
    }

    /// <summary>
    /// Covers a transform whose object has been destroyed and a plain null; both must return
    /// without starting a sound or throwing.
    /// </summary>
    [Fact]
    public void PlayExplosion_AtAGoneObject_PlaysNothing()
    {
        Manager(CGame.eQuality.high);
        var jeep = new GameObject("jeep");
        EngineObject.DestroyImmediate(jeep);
        SoundManager.PlayExplosion(jeep.transform, 25f);
        SoundManager.PlayExplosion(null, 25f);
        Assert.Equal(0, AudioSystem.current.mixer.activeCount);
    }

    [Theory]
    [InlineData(nameof(SoundManager.PlayGUITap), 1f)]
    [InlineData(nameof(SoundManager.PlayGUISoilderPickUp), 1f)]
    [InlineData(nameof(SoundManager.PlayGUIBack), 3f)]
    [InlineData(nameof(SoundManager.PlayGUIStart), 5f)]
    [InlineData(nameof(SoundManager.PlayGUIMissionCompleted), 7f)]
    [InlineData(nameof(SoundManager.PlayGUIMissionFailed), 9f)]
    [InlineData(nameof(SoundManager.PlayGUIDogTag), 11f)]
    public void GuiShortcuts_PlayTheirInterfaceSound(string shortcut, float guiEvent)
    {
        Manager(CGame.eQuality.high);
        // The shortcut is found by name and invoked without target or arguments, so each one must
        // stay public, static, parameterless and free of overloads.
        typeof(SoundManager).GetMethod(shortcut)!.Invoke(null, null);
        SoundEventInstance gui = PlayingOnly();
        Assert.Equal(GameSounds.GuiPath, gui.description.path);
        Assert.Equal(guiEvent, gui.GetParameter("GUI_Event")!.GetValue());
    }

    [Fact]
    public void PlayAlarmAndMusicEnd_StartReleasedInstances()
    {
        Manager(CGame.eQuality.high);
        SoundManager.PlayAlarm();
        SoundEventInstance alarm = PlayingOnly();
        Assert.Equal("event:/MidPerformance/Alarm", alarm.description.path);
        Assert.True(alarm.isReleased);
        alarm.Stop();

        // PlayMusicEnd hands its instance back, unlike PlayAlarm here, which is read from the
        // mixer. With voice off it returns null.
        SoundEventInstance finale = SoundManager.PlayMusicEnd()!;
        Assert.Equal(SoundPlaybackState.Playing, finale.playbackState);
        Assert.True(finale.isReleased);
        User.IsVoiceEnabled = false;
        Assert.Null(SoundManager.PlayMusicEnd());
    }

    [Fact]
    public void Instance_IsTheLastManagerCreated()
    {
        Manager(CGame.eQuality.high);
        SoundManager second = Manager(CGame.eQuality.high);
        Assert.Same(second, SoundManager.Instance);
        // Destroying the newest manager leaves Instance null; it does not go back to the first
        // one, which still exists.
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(SoundManager.Instance);
    }
}
