/*
 * Moves bodies through a trigger box at the origin and checks which radio messages start. Zone
 * builds the box, and PassThrough puts a body inside for four frames, takes it out again and
 * returns the messages not heard before. The set of heard instances lasts for the whole test, so
 * each pass reports only its own.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Triggers;

/// <summary>A radio zone and a Player-tagged body flown in and out of it.</summary>
public sealed class RadioZoneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly HashSet<SoundEventInstance> _heard = new();
    readonly List<SoundEventInstance> _playing = new();
    readonly GameObject _player;

    public RadioZoneTests()
    {
        Log.FileEnabled = false;
        User.ReloadAsNewProcess();
        // The box reaches 5 units from the origin, so a body at x = 50 starts well outside.
        _player = TriggerTargets.Body("player", "Player", new Vector3(50f, 0f, 0f));
    }

    public void Dispose() => _host.Dispose();

    MilitaryRadioTrigger Zone(MilitaryRadioTrigger.eType playType, MilitaryRadio.eType radio = MilitaryRadio.eType.radio_4)
    {
        var go = new GameObject("radio zone");
        var volume = go.AddComponent<BoxCollider>();
        volume.size = new Vector3(10f, 10f, 10f);
        volume.isTrigger = true;
        var zone = go.AddComponent<MilitaryRadioTrigger>();
        zone.PlayType = playType;
        zone.RadioType = radio;
        return zone;
    }

    /// <summary>Flies in and out again; answers the radio messages that started meanwhile (their "RadioEvent" values).</summary>
    List<float> PassThrough(GameObject who)
    {
        // A message still sounding from an earlier pass is in this snapshot and is not counted
        // again.
        var before = _heard.ToHashSet();
        who.transform.position = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            _host.RunFrame();
            // Collected in each frame, so a message that ends before the fourth one is still
            // noticed.
            AudioSystem.current.mixer.GetActive(_playing);
            _heard.UnionWith(_playing.Where(s => s.description.path.EndsWith("Military_Radio")));
        }
        who.transform.position = new Vector3(50f, 0f, 0f);
        // Frames spent outside let the exit be handled before the next pass enters.
        _host.RunFrames(3);
        return _heard.Except(before).Select(s => s.GetParameter("RadioEvent")!.GetValue()).ToList();
    }

    [Fact]
    public void OneShot_PlaysOnTheFirstEntryOnly()
    {
        Zone(MilitaryRadioTrigger.eType.oneShot, MilitaryRadio.eType.radio_4);
        Assert.Equal([35f], PassThrough(_player));
        Assert.Empty(PassThrough(_player));
        _host.RunFrames(2000);
        Assert.Empty(PassThrough(_player));
    }

    [Fact]
    public void Always_EnteredAt10_25_And45s_PlaysAt10And45Only()
    {
        MilitaryRadioTrigger zone = Zone(MilitaryRadioTrigger.eType.always);
        var plays = new List<bool>();
        foreach (float at in new[] { 10f, 25f, 45f })
        {
            // Waits on the zone's own clock, with at most 3000 frames for each entry. The entry at
            // 25 must stay silent, and the one at 45 must play again.
            _host.RunUntil(() => zone.elapsedPlayTime >= at, 3000, $"the zone's clock at {at} s");
            plays.Add(PassThrough(_player).Count == 1);
        }
        Assert.Equal([true, false, true], plays);
    }

    [Fact]
    public void OtherBodies_AndTheSilentType_PlayNothing()
    {
        MilitaryRadioTrigger zone = Zone(MilitaryRadioTrigger.eType.oneShot, MilitaryRadio.eType.none);
        Assert.Empty(PassThrough(TriggerTargets.Body("jeep", "Jeep", new Vector3(50f, 0f, 5f))));
        // The jeep must not use up the single shot; the player does, even though the type none
        // makes no sound.
        Assert.False(zone.played);
        Assert.Empty(PassThrough(_player));
        Assert.True(zone.played);
    }
}
