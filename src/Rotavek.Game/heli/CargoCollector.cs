using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The cargo hook, the last link of the rope (the scene object "hook"). Empty, the rope hangs from
/// its top, a pin carried along under the helicopter's rope point, so the bare rope swings without
/// pulling on the flight. A load the hook's catch touches, with no ground between them, is hung on
/// a fixed joint; then the first link swings on a socket on the helicopter itself and every link,
/// and the load, is tied within its length along the rope of the rope point, so the load's weight
/// pulls on the helicopter and the rope cannot stretch. TheCrane clamps the load under its belly
/// instead. After every physics step the links are drawn back to their lengths.
/// </summary>
public class CargoCollector : Behaviour
{
    /// <summary>How far above the ground a rope laid at the start keeps its hook's tip.</summary>
    const float LyingClearance = 0.05f;
    /// <summary>A link's end this far from the next link's start is a gap to close.</summary>
    const float GapTolerance = 0.01f;

    // Authored on the rope's template.
    /// <summary>The rope from the top (the carried pin) through the links to this hook, the last.</summary>
    public List<Transform> ropes = new();
    public Transform? hookModel;
    /// <summary>Draws the rope.</summary>
    public LineRenderer? lR;
    /// <summary>Where TheCrane holds the load named "cargo_jeep", under its belly and a little back.</summary>
    public Vector3 kicsithatrebb = new(0f, 0f, 0.2f);

    /// <summary>A load is on the hook (or in TheCrane's clamp).</summary>
    [NonSerialized] public bool taken;
    [NonSerialized] Rigidbody? hook;
    [NonSerialized] Helicopter? _heli;
    [NonSerialized] Transform? htr;
    [NonSerialized] Rigidbody? hR;
    /// <summary>The helicopter's centre of mass in its own space.</summary>
    [NonSerialized] Vector3 _centerOfMass;
    /// <summary>Where the rope leaves the helicopter.</summary>
    [NonSerialized] Transform? heliJoint;
    /// <summary>The carried top, and the first link's socket: on the top while empty, on the helicopter while carrying.</summary>
    [NonSerialized] Rigidbody? rR;
    [NonSerialized] CharacterJoint? rJ;
    /// <summary>The load on the hook, its fixed joint to the hook and its tie to the rope point.</summary>
    [NonSerialized] Cargo? _load;
    [NonSerialized] FixedJoint? c;
    [NonSerialized] DistanceJoint? _loadTie;
    /// <summary>The load in TheCrane's clamp.</summary>
    [NonSerialized] Transform? oTr;
    /// <summary>The links' tops and the lengths between them, for the pass that keeps the rope's length.</summary>
    [NonSerialized] Vector3[] _points = [];
    [NonSerialized] float[] _lengths = [];

    /// <summary>The load on the hook or in the clamp, if any.</summary>
    public Cargo? load => _load;

    bool IsCrane => _heli && _heli!.Type == HelicopterInfo.eType.TheCrane;

    protected override void Start()
    {
        hook = GetComponent<Rigidbody>();
        GameManager? gm = CGame.gameManager;
        _heli = gm?.helicopter;
        if (!_heli || ropes.Count < 3)
        {
            Logger.Warning("CargoCollector: no helicopter or no rope links; the hook does nothing");
            enabled = false;
            return;
        }
        htr = _heli!.transform;
        hR = _heli.GetComponent<Rigidbody>();
        // Read once: asking the body for it brings the whole physics world up to date.
        _centerOfMass = hR ? hR!.centerOfMass : Vector3.Zero;
        rR = ropes[0].GetComponent<Rigidbody>();
        rJ = ropes[1].GetComponent<CharacterJoint>();
        heliJoint = htr.Find("playable")?.Find("HeliJoint") ?? HeliJointAt(ropes[0].position);
        if (lR)
            lR!.positionCount = ropes.Count + 1;
        if (gm!.mission?.Mode == Mission.eMissionMode.Cargo && gm.hud)
            gm.hud!.SetHeliMax(1);
        taken = false;
        _points = new Vector3[ropes.Count];
        _lengths = new float[ropes.Count - 1];
        for (int i = 0; i + 1 < ropes.Count; i++)
            _lengths[i] = Depth(i + 1) - Depth(i);
        HangStraight();
        Slack();
        StartCoroutine(KeepLengthAfterEveryStep());
    }

    Transform HeliJointAt(Vector3 position)
    {
        var joint = new GameObject("HeliJoint").transform;
        joint.SetParent(htr, worldPositionStays: false);
        joint.position = position;
        return joint;
    }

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
        for (int i = 0; i < ropes.Count; i++)
            lR.SetPosition(i + 1, ropes[i].position);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (taken || !other.CompareTag("Cargo") || other.GetComponent<Cargo>() is not { } cargo)
            return;
        if (_heli!.isKilled || Physics.Linecast(transform.position, cargo.slingPoint, Layers.GroundMask))
            return;
        if (IsCrane)
            Clamp(cargo);
        else
            Hang(cargo);
        cargo.gameObject.tag = "SavedCargo";
        _load = cargo;
        taken = true;
        Taut();
        CGame.gameManager?.CargoOnHeli();
    }

    /// <summary>The hook's tip takes the top of the load's sling, in the load's own turn, and holds it there; the load is tied to the rope point.</summary>
    void Hang(Cargo cargo)
    {
        Transform ct = cargo.transform;
        transform.SetPositionAndRotation(ct.TransformPoint(cargo.sling + new Vector3(0f, HookModel.TipDepth, 0f)), ct.rotation);
        c = cargo.gameObject.AddComponent<FixedJoint>();
        c.connectedBody = hook;
        _loadTie = cargo.gameObject.AddComponent<DistanceJoint>();
        _loadTie.anchor = cargo.sling;
        _loadTie.connectedBody = hR;
        _loadTie.connectedAnchor = htr!.InverseTransformPoint(heliJoint!.position);
        _loadTie.maxDistance = Depth(ropes.Count - 1) + HookModel.TipDepth;
    }

    /// <summary>TheCrane takes the load up under its belly, where it rides as part of the helicopter.</summary>
    void Clamp(Cargo cargo)
    {
        SetHookVisible(false);
        Transform ct = cargo.transform;
        ct.SetParent(htr, worldPositionStays: false);
        ct.localPosition = cargo.name == "cargo_jeep" ? kicsithatrebb : Vector3.Zero;
        ct.localRotation = Quaternion.Identity;
        if (cargo.GetComponent<Rigidbody>() is { } body)
            body.enabled = false;
        oTr = ct;
    }

    /// <summary>Lets the load go: called by the safe zone on delivery and by <see cref="DetachOnDeath"/>.</summary>
    public void SetFree()
    {
        if (!taken)
            return;
        taken = false;
        SetHookVisible(true);
        if (oTr)
        {
            oTr!.SetParent(null, worldPositionStays: true);
            if (oTr.GetComponent<Rigidbody>() is { } body)
                body.enabled = true;
            oTr = null;
        }
        DestroyNow(c);
        DestroyNow(_loadTie);
        c = null;
        _loadTie = null;
        _load = null;
        Slack();
    }

    /// <summary>The helicopter was destroyed with a load aboard: it goes back where it waited, to be hooked again.</summary>
    public void DetachOnDeath()
    {
        Cargo? lost = _load;
        SetFree();
        lost?.SendBack();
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

    void SetHookVisible(bool visible)
    {
        if (hookModel && hookModel!.GetComponent<Renderer>() is { } r)
            r.enabled = visible;
    }

    static void DestroyNow(Joint? joint)
    {
        if (joint)
            DestroyImmediate(joint!);
    }
}
