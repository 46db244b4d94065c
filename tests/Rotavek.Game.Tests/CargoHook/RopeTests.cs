using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.CargoHook;

/// <summary>
/// The rope under the hardest flying the flight law allows: a full-speed run and a turn back, and
/// a full roll in pro steering, empty and loaded, under each helicopter that hangs its load; and
/// the rope at rest. It must keep within 5 % of its length, stay in one piece and not shake.
/// </summary>
public class RopeTests(ITestOutputHelper output)
{
    /// <summary>What a stretch of flying did to the rope, watched one physics step a frame.</summary>
    sealed class Watch(CargoScene scene)
    {
        public float longest, fastest, shake;
        string _shakeAt = "";
        int _frames;
        Vector3[]? _before, _last, _lastJolt;

        /// <summary>One frame: the rope's length, each link's speed against the helicopter's, and each link's jolt.</summary>
        public void Frame()
        {
            scene.host.RunFrame();
            _frames++;
            longest = MathF.Max(longest, scene.RopeLength() / scene.RestLength);
            Vector3 heli = scene.body.velocity;
            // The carried top is not rope: the empty rope hangs from it, the loaded one from the helicopter.
            List<Transform> links = scene.hook.ropes.Skip(1).ToList();
            var now = new Vector3[links.Count];
            for (int i = 0; i < links.Count; i++)
            {
                now[i] = links[i].position;
                Assert.True(float.IsFinite(now[i].X) && float.IsFinite(now[i].Y), $"link {i} left the world");
                fastest = MathF.Max(fastest, (links[i].GetComponent<Rigidbody>()!.velocity - heli).Length());
            }
            // A link's jolt is the change of its move from one step to the next. A swing, or a kink running
            // down a whipping rope, jolts a link one way for several steps; a shaking rope jolts it back
            // and forth from step to step. Shake is the largest jolt undone by the next.
            if (_before != null && _last != null)
            {
                var jolt = new Vector3[now.Length];
                for (int i = 0; i < now.Length; i++)
                {
                    jolt[i] = now[i] - 2f * _last[i] + _before[i];
                    float undone = _lastJolt != null && Vector3.Dot(jolt[i], _lastJolt[i]) < 0f ? MathF.Min(jolt[i].Length(), _lastJolt[i].Length()) : 0f;
                    if (undone > shake)
                    {
                        shake = undone;
                        _shakeAt = $" (link {i}, frame {_frames})";
                    }
                }
                _lastJolt = jolt;
            }
            _before = _last;
            _last = now;
        }

        public override string ToString() => $"longest {longest:P1} of its length, fastest link {fastest:0.0} against the helicopter, shake {shake:0.0000}{_shakeAt}";
    }

    public static TheoryData<HelicopterInfo.eType, string?> Ropes() => new()
    {
        { HelicopterInfo.eType.Scout, null },
        { HelicopterInfo.eType.Scout, CargoModels.Crate },
        { HelicopterInfo.eType.Scout, CargoModels.Jeep },
        { HelicopterInfo.eType.Huey, CargoModels.Pallet },
        { HelicopterInfo.eType.Chinook, CargoModels.Jeep },
    };

    /// <summary>The helicopter in the air with its load just hooked, over a valley so deep that a roll never brings the load to the ground.</summary>
    static CargoScene Lifted(HelicopterInfo.eType type, string? load)
    {
        // One physics step a frame, so that each frame's move of a link is one step of its motion.
        var scene = new CargoScene(type, frameSeconds: 0.02, groundY: -80f);
        // A load far off keeps the mission going while the rope flies empty.
        scene.Place(CargoModels.Drums, new Vector3(-200f, -80f, 0f));
        Cargo? carried = load == null ? null : scene.Place(load, new Vector3(40f, 15f, 0f));
        scene.Start();
        scene.Play();
        if (carried != null)
        {
            // Taken in the air, right where the hook hangs.
            carried.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
            scene.HoverOver(carried, 0f);
            scene.Until("the hook taking the load", () => scene.hook.taken, 30);
        }
        else
        {
            scene.PlaceHeli(new Vector3(40f, 12f, 0f));
        }
        return scene;
    }

    static void Climb(CargoScene scene, float to)
    {
        scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
        scene.Until($"the {scene.heli.Type} climbing past y = {to}", () => scene.heli.transform.position.Y > to, 900);
    }

    [Theory]
    [MemberData(nameof(Ropes))]
    public void AFullSpeedTurn_KeepsTheRopeToItsLength(HelicopterInfo.eType type, string? load)
    {
        using CargoScene scene = Lifted(type, load);
        Climb(scene, 11f);
        var watch = new Watch(scene);
        float speed = 0f;

        // Five seconds to the right on one key, then hard over to the left.
        scene.Release(KeyCode.LeftArrow);
        for (int i = 0; i < 250; i++)
        {
            watch.Frame();
            speed = MathF.Max(speed, MathF.Abs(scene.body.velocity.X));
        }
        scene.Release(KeyCode.RightArrow);
        scene.Press(KeyCode.LeftArrow);
        for (int i = 0; i < 250; i++)
            watch.Frame();

        output.WriteLine($"{type} with {load ?? "nothing"}: top speed {speed:0.0}; {watch}");
        Assert.True(speed > 3.5f, $"the {type} should get up to speed, not {speed:0.0}");
        AssertHeld(scene, watch, load, 0.06f);
    }

    [Theory]
    [MemberData(nameof(Ropes))]
    public void AFullRoll_KeepsTheRopeToItsLength(HelicopterInfo.eType type, string? load)
    {
        using CargoScene scene = Lifted(type, load);
        Climb(scene, 18f);
        scene.host.RunFrames(25);
        scene.Release(KeyCode.LeftArrow, KeyCode.RightArrow);
        User.ControlDifficulty = User.eControl.pro;
        var watch = new Watch(scene);

        scene.Press(KeyCode.LeftArrow);
        float rolled = 0f, last = scene.heli.transform.eulerAngles.Z;
        for (int i = 0; i < 8 * 50 && MathF.Abs(rolled) < 360f; i++)
        {
            watch.Frame();
            float roll = scene.heli.transform.eulerAngles.Z;
            rolled += Mathf.DeltaAngle(last, roll);
            last = roll;
        }

        output.WriteLine($"{type} with {load ?? "nothing"}: rolled {rolled:0} degrees, down to y = {scene.heli.transform.position.Y:0.0}; {watch}");
        Assert.True(MathF.Abs(rolled) >= 360f, $"the {type} should roll right over, not {rolled:0} degrees");
        AssertHeld(scene, watch, load, 0.06f);
    }

    /// <summary>
    /// At rest the rope lies still: empty, beside the landed helicopter; loaded, hanging from a
    /// helicopter that holds both keys at its ceiling once the swing of the climb has died down.
    /// </summary>
    [Theory]
    [InlineData(HelicopterInfo.eType.Scout, null)]
    [InlineData(HelicopterInfo.eType.Scout, CargoModels.Crate)]
    [InlineData(HelicopterInfo.eType.Huey, CargoModels.Pallet)]
    [InlineData(HelicopterInfo.eType.Chinook, CargoModels.Jeep)]
    public void ARopeAtRest_LiesStill(HelicopterInfo.eType type, string? load)
    {
        using CargoScene scene = Lifted(type, load);
        if (load == null)
        {
            scene.PlaceHeli(new Vector3(40f, -79f, 0f));
            scene.Until("the helicopter down", () => scene.heli.isLanded, 200);
            scene.host.RunFrames(100);
        }
        else
        {
            scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
            scene.host.RunFrames(20 * 50);
        }
        var watch = new Watch(scene);

        for (int i = 0; i < 150; i++)
            watch.Frame();

        output.WriteLine($"{type} with {load ?? "nothing"} at rest: {watch}");
        AssertHeld(scene, watch, load, 0.002f);
        Assert.True(watch.fastest < 1f, $"the rope should be still: {watch}");
    }

    static void AssertHeld(CargoScene scene, Watch watch, string? load, float shake)
    {
        Assert.True(watch.longest <= 1.05f, $"the rope stretched: {watch}");
        Assert.True(watch.fastest < 25f, $"a link flew off: {watch}");
        Assert.True(watch.shake < shake, $"the rope shook: {watch}");
        Assert.Equal(load != null, scene.hook.taken);
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
    }
}
