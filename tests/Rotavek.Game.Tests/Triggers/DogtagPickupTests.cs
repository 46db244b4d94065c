/*
 * Flies a helicopter through the one dog tag of a level 4 mission and checks what the pickup
 * leaves behind: the entry in User.dogtagData, the sound and the HUD strip. Mission assigns the
 * tag template and the optional HUD before it starts the scene, then fits the proximity volumes.
 * The tests move the helicopter with PlaceHeli and step frames until the tag is gone.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Triggers;

public class DogtagPickupTests
{
    readonly List<SoundEventInstance> _playing = new();

    /// <summary>
    /// Counts instances active at this moment, so ask soon after the pickup. The path alone is not
    /// enough: GUI_Event must also be 11.
    /// </summary>
    int DogtagSounds()
    {
        AudioSystem.current.mixer.GetActive(_playing);
        return _playing.Count(s => s.description.path.EndsWith("GUI_low") && s.GetParameter("GUI_Event")!.GetValue() == 11f);
    }

    static MissionScene Mission(GameObject? hud)
    {
        var scene = new MissionScene(level: 4, dogtagPlaceCount: 1);
        GameTemplates.RegisterAll();
        GameObject.Find("Storage")!.GetComponent<Storage>()!.p_dogtag = Templates.Get(DogtagModel.TemplateName);
        if (hud != null)
            GameObject.Find("GameManager")!.GetComponent<GameManager>()!.p_HUD = hud;
        scene.Start();
        scene.Play();
        TriggerTargets.FitVolumes(scene.heli);
        // A scene may put the whole helicopter on its layer, volumes included.
        Rotavek.Util.SetLayerRecursively(scene.heli.gameObject, Layers.Helicopter);
        // A kinematic body is not moved by gravity or forces, so the helicopter stays where
        // PlaceHeli puts it.
        scene.body.isKinematic = true;
        return scene;
    }

    static GameObject StripTemplate()
    {
        GameObject hud = GameObject.CreateTemplate("hud with dog tags");
        hud.AddComponent<DogtagStrip>();
        return hud;
    }

    [Fact]
    public void FlyingThrough_RecordsTheFindOnce_ShowsTheStrip_AndPlaysTheSound()
    {
        using MissionScene scene = Mission(StripTemplate());
        Transform place = scene.dogtagPlaces[0];
        var strip = (DogtagStrip)scene.gm.hud!;

        Assert.True(place.GetComponentInChildren<Dogtag>()!.GetComponent<SphereCollider>()!.isTrigger);
        // Near enough for the proximity volumes, not for the hull.
        scene.PlaceHeli(place.position + new Vector3(8f, 0f, 0f));
        // Five frames give a wrong pickup time to happen before the checks that nothing did.
        scene.host.RunFrames(5);
        Assert.NotNull(place.GetComponentInChildren<Dogtag>());
        Assert.Empty(User.dogtagData);

        scene.PlaceHeli(place.position);
        scene.host.RunFrames(1);
        scene.Until("the tag is taken", () => place.GetComponentInChildren<Dogtag>() == null, 5);
        Assert.Equal(1, DogtagSounds());
        // DogtagStrip counts only after its coroutine has waited a frame, hence the wait here.
        scene.Until("the strip is shown", () => strip.shown == 1, 5);

        // Leaves by three units and comes back: place 0 must still be listed once and the strip
        // count must stay at 1.
        scene.PlaceHeli(place.position + new Vector3(0f, 3f, 0f));
        scene.host.RunFrames(5);
        scene.PlaceHeli(place.position);
        scene.host.RunFrames(5);
        Assert.Equal([0], User.dogtagData.Single(d => d.level == 4).places);
        Assert.Equal(1, strip.shown);
    }

    [Fact]
    public void WithoutAStrip_TheFindIsStillRecorded()
    {
        using MissionScene scene = Mission(null);
        Transform place = scene.dogtagPlaces[0];
        scene.PlaceHeli(place.position);
        scene.Until("the tag is taken", () => place.GetComponentInChildren<Dogtag>() == null, 5);
        Assert.Equal([0], User.dogtagData.Single(d => d.level == 4).places);
    }
}
