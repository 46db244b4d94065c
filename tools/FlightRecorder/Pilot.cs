using System.Globalization;
using System.Numerics;
using Rotavek;
using Rotavek.Engine;

/// <summary>
/// The autopilot's hands: it decides the two arrow keys each frame to cruise low over the ground
/// ahead, brake, settle over a spot and feather both keys near the ground, and it records every
/// key change for the input script.
/// </summary>
sealed partial class Pilot(HeadlessHost host)
{
    const double StartAt = 0.5;
    const float Clearance = 3.5f;

    readonly List<(int frame, string line)> _events = new();
    bool _left, _right;

    public GameManager gm => CGame.gameManager!;

    /// <summary>
    /// A plan's own cruise for places where the ground below is not all there is (caves, tree
    /// crowns, water): given the distance to go and the speed, it sets the keys and says it did.
    /// Without one the pilot keeps clear of the ground ahead.
    /// </summary>
    public Func<float, float, bool>? cruise;

    /// <summary>Frames flown so far.</summary>
    public int frames => host.frames;
    public Transform heli => gm.helicopter!.transform;
    public Rigidbody body => gm.helicopter!.GetComponent<Rigidbody>()!;

    /// <summary>START in the hangar or the menu (Return), once the screen has settled.</summary>
    public void PressStart()
    {
        host.RunUntil(() => host.seconds >= StartAt, 600, "the hangar");
        Key(KeyCode.Return, true);
        host.RunFrames(3);
        Key(KeyCode.Return, false);
        host.RunFrames(2);
    }

    public bool WaitForResult(PopupLayer.ePopup result = PopupLayer.ePopup.MissionCompleted) =>
        Run(() => CGame.popupLayer!.IsOpen(result), 300);

    /// <summary>Runs frames until the condition holds (in any scene); throws naming what it waited for.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what) => host.RunUntil(condition, maxFrames, what);

    /// <summary>Flies to x, lands there and waits until done holds; on the way it keeps above <paramref name="floor"/> of its x, when given.</summary>
    public bool FlyTo(float x, Func<bool> done, Func<float, float>? floor = null)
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
                Cruise(dx, vx, floor);
            return false;
        }, 60 * 60);
    }

    void Cruise(float dx, float vx, Func<float, float>? floor)
    {
        if (cruise != null && cruise(dx, vx))
            return;
        float dir = MathF.Sign(dx);
        float want = GroundAhead(dir) + Clearance;
        if (floor != null)
            want = MathF.Max(want, floor(heli.position.X));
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

    public float GroundAhead(float dir)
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

    /// <summary>Runs frames until the step says it is done; false when the mission failed or the frames ran out.</summary>
    public bool Run(Func<bool> step, int maxFrames)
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

    /// <summary>Holds the arrow keys as asked, recording each change.</summary>
    public void Keys(bool left, bool right)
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

    /// <summary>The script under its heading: each change half a frame before the frame that read it, so a replay meets it on the same frame.</summary>
    public IEnumerable<string> Script(string heading)
    {
        yield return $"# {heading}";
        foreach ((int frame, string line) in _events)
            yield return $"{((frame + 0.5) / 60.0).ToString("0.0000", CultureInfo.InvariantCulture)} {line}";
    }
}
