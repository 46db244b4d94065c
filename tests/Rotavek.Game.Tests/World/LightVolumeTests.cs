/*
 * Runs light-changing components in a headless mission scene and reads back RenderSettings and the
 * sun's colour. Cave() writes a known day light, builds a trigger box with a RenderFade and starts
 * the mission; the two cave tests then move the helicopter in and out and follow cave.t between 0
 * and 1. The ambient test needs no volume: it calls ChangeAC itself and samples the colour midway
 * and at the end. RenderSettings is static, so each test first sets the values it later compares
 * with.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.World;

/// <summary>Volumes that change the light: a cave's fade in and out, an ambient colour switch.</summary>
public class LightVolumeTests
{
    static readonly Color Fog = new(0.7f, 0.8f, 0.85f), Ambient = new(0.4f, 0.45f, 0.5f), Sunlight = new(1f, 0.95f, 0.85f);
    static readonly Color CaveFog = new(0.1f, 0.08f, 0.06f), CaveAmbient = new(0.2f, 0.18f, 0.16f), CaveSun = new(0.25f, 0.2f, 0.15f);

    /// <summary>
    /// Sums the differences of the three channels, so 1e-3 bounds their total; alpha is not
    /// compared.
    /// </summary>
    static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>A day scene's light and a one-second cave volume over x = 40 .. 60.</summary>
    static (MissionScene scene, RenderFade cave, Light sun) Cave()
    {
        var scene = new MissionScene();
        // The exit test expects these day values back, so they are set before the helicopter can
        // reach the cave.
        RenderSettings.fogColor = Fog;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 400f;
        RenderSettings.ambientLight = Ambient;
        Light sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = Sunlight;
        var volume = new GameObject("cave");
        volume.transform.position = new Vector3(50f, 5f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred at y = 5 and 12 high, the box reaches from y = -1 to 11: a helicopter at (50, 1,
        // 0) is inside, one at x = 0 is 40 units clear of it.
        box.size = new Vector3(20f, 12f, 6f);
        RenderFade cave = volume.AddComponent<RenderFade>();
        cave.fadeSky = false;
        cave.end = new RenderFade.RenderAttribs { fogColor = CaveFog, fogStart = 5f, fogEnd = 40f, ambient = CaveAmbient, sunColor = CaveSun };
        scene.Start();
        scene.Play();
        return (scene, cave, sun);
    }

    [Fact]
    public void ACave_FadesInTheDarkOnEntry_AndGivesBackTheSceneLightOnExit()
    {
        (MissionScene scene, RenderFade cave, Light sun) = Cave();
        using (scene)
        {
            scene.PlaceHeli(new Vector3(50f, 1f, 0f));
            scene.Until("inside the cave", () => scene.gm.isInCave, 10);
            // Thirty frames are half a second, so a one-second fade stands near 0.5; the margin
            // covers the frames between entry and check.
            scene.host.RunFrames(30);
            Assert.InRange(cave.t, 0.4f, 0.6f);
            scene.Until("the fade in", () => cave.t >= 1f, 60);
            // Two spare frames, so the check does not depend on whether the light is written
            // before or after t reaches its end.
            scene.host.RunFrames(2);
            Near(CaveFog, RenderSettings.fogColor);
            Assert.Equal(40f, RenderSettings.fogEndDistance, 3);
            Near(CaveAmbient, RenderSettings.ambientLight);
            Near(CaveSun, sun.color);

            scene.PlaceHeli(new Vector3(0f, 1f, 0f));
            scene.Until("out of the cave", () => !scene.gm.isInCave, 10);
            scene.Until("the fade out", () => cave.t <= 0f, 80);
            scene.host.RunFrames(2);
            Near(Fog, RenderSettings.fogColor);
            Assert.Equal(30f, RenderSettings.fogStartDistance, 3);
            Near(Ambient, RenderSettings.ambientLight);
            Near(Sunlight, sun.color);
        }
    }

    [Fact]
    public void LeavingHalfwayThroughTheFade_TurnsItBackFromWhereItStands()
    {
        (MissionScene scene, RenderFade cave, _) = Cave();
        using (scene)
        {
            scene.PlaceHeli(new Vector3(50f, 1f, 0f));
            scene.Until("halfway into the fade", () => cave.t >= 0.5f, 90);
            // The wait can stop a little above 0.5, so the bounds below use the value really
            // reached.
            float turned = cave.t;
            scene.PlaceHeli(new Vector3(0f, 1f, 0f));
            scene.Until("out of the cave", () => !scene.gm.isInCave, 10);
            scene.host.RunFrames(1);
            // A fade that first ran on to 1 would break the upper bound, one that dropped straight
            // to 0 the lower.
            Assert.InRange(cave.t, turned - 0.15f, turned);
            Color fog = RenderSettings.fogColor;
            Assert.True(fog.r < Fog.r && fog.r > CaveFog.r, $"the fog jumped to {fog} instead of turning back from {turned:F2}");
        }
    }

    [Fact]
    public void AnAmbientSwitch_TurnsTheAmbientLightToItsColourWithinASecond()
    {
        using var scene = new MissionScene().Start();
        RenderSettings.ambientLight = Ambient;
        var target = new Color(0.6f, 0.3f, 0.2f);
        AmbientColorSwitch glow = new GameObject("glow").AddComponent<AmbientColorSwitch>();
        glow.color = target;
        scene.host.RunFrames(1);
        glow.ChangeAC();
        // Twenty frames are a third of a second, so red must lie strictly between 0.4 and 0.6;
        // with the 45 below it makes 65 frames, just over the second allowed.
        scene.host.RunFrames(20);
        Color midway = RenderSettings.ambientLight;
        Assert.True(midway.r > Ambient.r && midway.r < target.r, $"no gradual turn: {midway}");
        scene.host.RunFrames(45);
        Assert.False(glow.switching);
        Near(target, RenderSettings.ambientLight);
    }
}
