using System.Globalization;
using System.Numerics;
using Rotavek;
using Rotavek.Engine;

// Flies mission 1 headless with a simple autopilot and writes the keys it pressed as an input
// script, so the recorded winning flight can be made again after the flight values or the valley
// change: dotnet run --project tools/FlightRecorder -- OUTPUT.input
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: FlightRecorder OUTPUT.input");
    return 2;
}

var options = new HostOptions { headless = true, scene = 2 };
using var host = new HeadlessHost(options);
Rng.Reset(options.randomStart);
GameBootstrap.StartFirstScene(options);
var pilot = new Pilot(host);
bool won = pilot.Fly();
File.WriteAllLines(args[0], pilot.Script());
GameManager gm = CGame.gameManager!;
Console.WriteLine($"{(won ? "won" : "not won")}: state {gm.State}, saved {gm.saved}, elapsed {gm.elapsedTime:0.00} s, health {gm.health:0}; {args[0]}");
return won ? 0 : 1;

/// <summary>
/// A pilot that reads the mission and decides the two arrow keys each frame: cruise low on one
/// key, brake on the other, settle over each soldier, feather both near the ground, and unload in
/// the safe zone.
/// </summary>
sealed class Pilot(HeadlessHost host)
{
    const double StartAt = 0.5;
    const float Clearance = 3.5f;

    readonly List<(int frame, string line)> _events = new();
    bool _left, _right;

    GameManager gm => CGame.gameManager!;
    Transform heli => gm.helicopter!.transform;
    Rigidbody body => gm.helicopter!.GetComponent<Rigidbody>()!;

    public bool Fly()
    {
        host.RunUntil(() => host.seconds >= StartAt, 600, "the hangar");
        Key(KeyCode.Return, true);
        host.RunFrames(3);
        Key(KeyCode.Return, false);
        host.RunFrames(2);

        float zoneX = GameObject.Find("SafeZone")!.transform.position.X;
        int aboard = 0;
        foreach (List<float> group in Groups(gm.soldiers.Select(s => s.transform.position.X)))
        {
            aboard += group.Count;
            int wanted = aboard;
            if (!FlyTo(group.Average() - 1.5f, () => gm.onHeli + gm.saved >= wanted))
                return false;
            Console.WriteLine($"{wanted} aboard at {gm.elapsedTime:0.0} s");
        }
        return FlyTo(zoneX - 6f, () => gm.State == GameManager.eState.success) &&
            Run(() => CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionCompleted), 300);
    }

    /// <summary>Soldiers standing within a few units of each other are picked up in one landing.</summary>
    static List<List<float>> Groups(IEnumerable<float> xs)
    {
        var groups = new List<List<float>>();
        foreach (float x in xs.Order())
        {
            if (groups.Count > 0 && x - groups[^1][^1] < 10f)
                groups[^1].Add(x);
            else
                groups.Add(new List<float> { x });
        }
        return groups;
    }

    /// <summary>Flies to x, lands there and waits until done holds.</summary>
    bool FlyTo(float x, Func<bool> done)
    {
        bool arrived = false;
        return Run(() =>
        {
            if (done())
                return true;
            float dx = x - heli.position.X;
            float vx = body.velocity.X;
            if (!arrived && MathF.Abs(dx) < 3f && MathF.Abs(vx) < 2f)
                arrived = true;
            if (arrived && MathF.Abs(dx) > 6f)
                arrived = false;
            if (arrived)
                Settle(dx);
            else
                Cruise(dx, vx);
            return false;
        }, 60 * 60);
    }

    void Cruise(float dx, float vx)
    {
        float dir = MathF.Sign(dx);
        float want = GroundAhead(dir) + Clearance;
        float y = heli.position.Y;
        // Drag takes off the speed within a few units, so the key comes off just before the target.
        if (MathF.Abs(dx) > 0.45f * MathF.Abs(vx))
            Keys(y < want || dir < 0, y < want || dir > 0);
        else
            Keys(false, false);
    }

    void Settle(float dx)
    {
        float vy = body.velocity.Y;
        float altitude = gm.helicopter!.altitude;
        if (gm.helicopter.isLanded)
            Keys(false, false);
        else if (altitude < 4f && vy < -1.6f)
            Keys(true, true);
        else if (dx > 2f && body.velocity.X < 0.8f)
            Keys(false, true);
        else if (dx < -2f && body.velocity.X > -0.8f)
            Keys(true, false);
        else
            Keys(false, false);
    }

    float GroundAhead(float dir)
    {
        float top = float.NegativeInfinity;
        for (float d = -4f; d <= 24f; d += 2f)
        {
            Vector3 probe = new(heli.position.X + dir * d, 200f, 0f);
            if (Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, 400f, Layers.GroundMask))
                top = MathF.Max(top, hit.point.Y);
        }
        return float.IsFinite(top) ? top : 0f;
    }

    bool Run(Func<bool> step, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (gm.State == GameManager.eState.failed)
                return false;
            if (step())
                return true;
            host.RunFrame();
        }
        return false;
    }

    void Keys(bool left, bool right)
    {
        if (left != _left)
            Key(KeyCode.LeftArrow, left);
        if (right != _right)
            Key(KeyCode.RightArrow, right);
        (_left, _right) = (left, right);
    }

    void Key(KeyCode key, bool down)
    {
        Record($"{(down ? "press" : "release")} {key}");
        if (down)
            host.input.Press(host.seconds, key);
        else
            host.input.Release(host.seconds, key);
    }

    void Record(string what) => _events.Add((host.frames, what));

    /// <summary>The script: each change half a frame before the frame that read it, so a replay meets it on the same frame.</summary>
    public IEnumerable<string> Script()
    {
        yield return "# Mission 1 flown by tools/FlightRecorder: Return leaves the hangar, then the arrow keys.";
        foreach ((int frame, string line) in _events)
            yield return $"{((frame + 0.5) / 60.0).ToString("0.0000", CultureInfo.InvariantCulture)} {line}";
    }
}
