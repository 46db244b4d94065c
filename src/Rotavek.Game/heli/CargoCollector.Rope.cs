using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The rope itself: laid out at rest, its top carried under the rope point, hung from the carried
// top or from the helicopter, kept to its length while it carries, and drawn.
public partial class CargoCollector
{
    /// <summary>How far above the ground a rope laid at the start keeps its hook's tip.</summary>
    const float LyingClearance = 0.05f;
    /// <summary>A link's end this far from the next link's start is a gap to close.</summary>
    const float GapTolerance = 0.01f;

    /// <summary>
    /// Lays the links at rest straight down from the rope point, and where they would reach into
    /// the ground, on along it, so that no link starts under the ground or stretched.
    /// </summary>
    public void HangStraight()
    {
        Vector3 top = heliJoint!.position;
        float drop = float.PositiveInfinity;
        if (Physics.Raycast(top + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out RaycastHit ground, 400f, Layers.GroundMask))
            drop = MathF.Max(0f, top.Y - (ground.point.Y + HookModel.TipDepth + LyingClearance));
        // The carried top, moved by code, would sweep there and drag the rope after it; made afresh, it stands where it is put.
        rR!.isKinematic = false;
        for (int i = 0; i < ropes.Count; i++)
        {
            float depth = Depth(i);
            Vector3 at = top + new Vector3(MathF.Max(0f, depth - drop), -MathF.Min(depth, drop), 0f);
            ropes[i].SetPositionAndRotation(at, Quaternion.Identity);
            if (ropes[i].GetComponent<Rigidbody>() is { } body)
                body.velocity = body.angularVelocity = Vector3.Zero;
        }
        rR.isKinematic = true;
    }

    /// <summary>How far along the rope from the rope point link <paramref name="i"/> starts: its tie's reach.</summary>
    float Depth(int i) => ropes[i].GetComponent<DistanceJoint>() is { } tie ? tie.maxDistance : 0f;

    /// <summary>The top goes where the rope point will be after this step, so the rope does not trail a step behind.</summary>
    protected override void FixedUpdate()
    {
        if (!rR || !heliJoint)
            return;
        Vector3 point = heliJoint!.position;
        if (hR && hR!.isInWorld)
        {
            Vector3 arm = point - htr!.TransformPoint(_centerOfMass);
            point += (hR.velocity + Vector3.Cross(hR.angularVelocity, arm)) * Time.fixedDeltaTime;
        }
        rR!.MovePosition(point);
    }

    IEnumerator KeepLengthAfterEveryStep()
    {
        var step = new WaitForFixedUpdate();
        while (true)
        {
            yield return step;
            KeepLength();
        }
    }

    /// <summary>
    /// After the physics step, while the rope carries, the links are drawn back to their lengths
    /// along it and turned to point at the next. The ends stay: the rope point, and the hook that
    /// the load holds. An empty rope, light and tied to its carried top, keeps its length without.
    /// </summary>
    void KeepLength()
    {
        if (!Live)
            return;
        _points[0] = heliJoint!.position;
        for (int i = 1; i < ropes.Count; i++)
            _points[i] = ropes[i].position;
        RopeShape.CloseGaps(_points, _lengths);
        for (int i = 1; i + 1 < ropes.Count; i++)
        {
            Vector3 down = _points[i + 1] - _points[i];
            // A link within a hair of its place is left alone: turning it would push a slack rope
            // about, and each move is a teleport for the physics to take in.
            bool moved = Vector3.Distance(_points[i], ropes[i].position) > GapTolerance
                || Vector3.Distance(_points[i + 1], ropes[i].TransformPoint(new Vector3(0f, -_lengths[i], 0f))) > GapTolerance;
            if (moved && down.LengthSquared() > 1e-8f)
                ropes[i].SetPositionAndRotation(_points[i], Quat.FromToRotation(-Vector3.UnitY, down));
        }
    }

    protected override void LateUpdate()
    {
        if (!lR || !heliJoint)
            return;
        lR!.SetPosition(0, heliJoint!.position);
        for (int i = 1; i < ropes.Count; i++)
            lR.SetPosition(i, ropes[i].position);
    }

    /// <summary>The rope hangs on the helicopter: carrying on the hook (TheCrane's clamp leaves it empty).</summary>
    bool Live => taken && !IsCrane;

    /// <summary>A live rope: the first link swings on a socket on the helicopter, every link is tied to its rope point.</summary>
    void Taut()
    {
        if (Live)
            HangFrom(hR, htr!.InverseTransformPoint(heliJoint!.position));
    }

    /// <summary>An empty rope hangs from the carried top, so nothing pulls on the helicopter.</summary>
    void Slack() => HangFrom(rR, Vector3.Zero);

    void HangFrom(Rigidbody? top, Vector3 anchor)
    {
        if (rJ)
            rJ!.connectedBody = top;
        foreach (Transform link in ropes)
        {
            if (link.GetComponent<DistanceJoint>() is not { } tie)
                continue;
            tie.connectedBody = top;
            tie.connectedAnchor = anchor;
            tie.enabled = true;
        }
    }
}
