/*
 * Checks what the mission plays by reading the sound object's flags and levels, not by listening.
 * A MusicAttack of 1 is calm and 6 is combat; adding ammunition raises it. Sound and voice
 * settings are changed either before Start or followed by RefreshMusic.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class MissionSoundTests
{
    [Fact]
    public void Music_TurnsToCombatWithinASecondOfTheFirstShot_AndCalmsNoSoonerThan15sLater()
    {
        using var scene = new MissionScene().Start();
        Assert.True(scene.gm.sound.HasMusic);
        Assert.Equal(1f, scene.gm.sound.MusicAttack);
        scene.Play();
        scene.host.RunFrames(120);

        var shot = new GameObject("shot");
        scene.gm.AddAmmo(shot);
        // Combat must be heard within two frames of the shot.
        scene.Until("combat music", () => scene.gm.sound.MusicAttack == 6f, 2);
        float combatAt = Time.time;
        scene.host.RunFrames(120);
        scene.gm.RemoveAmmo(shot);
        // The shot lives for 2 s, yet the 15 s count from the turn to combat, not from its
        // removal. The limit of 1000 frames is about 16.7 s.
        scene.Until("calm music again", () => scene.gm.sound.MusicAttack == 1f, 1000);
        Assert.InRange(Time.time - combatAt, 15f, 15.1f);
    }

    [Fact]
    public void SoundsSwitchedOff_TheMissionAndTheRotorRunSilent()
    {
        using var scene = new MissionScene();
        // Switched off before Start, so no sound is begun in the first place.
        User.IsSoundEnabled = false;
        User.IsVoiceEnabled = false;
        scene.Start();
        scene.Play();
        scene.gm.PlayAlarmSound();
        scene.gm.PlayThunderSound();
        scene.host.RunFrames(200);

        Assert.False(scene.gm.sound.HasMusic);
        Assert.False(scene.heli.HasRotorSound);

        User.IsSoundEnabled = true;
        User.IsVoiceEnabled = true;
        scene.gm.RefreshMusic();
        Assert.True(scene.gm.sound.HasMusic);
        Assert.True(scene.heli.HasRotorSound);
    }

    [Fact]
    public void Failure_StopsTheMusic_AndTheWreckItsRotor()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        Helicopter heli = scene.heli;
        Assert.True(heli.HasRotorSound);
        heli.KillHeli(GameManager.eDeathType.crash);
        Assert.False(scene.gm.sound.HasMusic);
        Assert.False(heli.HasRotorSound);
    }
}
