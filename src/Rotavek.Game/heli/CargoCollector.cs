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
/// instead. While it carries, the links are drawn back to their lengths after every physics step.
/// </summary>
public partial class CargoCollector : Behaviour
{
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
    /// <summary>Where the rope leaves the helicopter: the model's "HeliJoint".</summary>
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
        heliJoint = _heli ? _heli!.transform.Find("playable")?.Find("HeliJoint") : null;
        if (!heliJoint || ropes.Count < 3)
        {
            Logger.Warning("CargoCollector: no helicopter with a rope point, or no rope links; the hook does nothing");
            enabled = false;
            return;
        }
        htr = _heli!.transform;
        hR = _heli.GetComponent<Rigidbody>();
        // Read once: asking the body for it brings the whole physics world up to date.
        _centerOfMass = hR ? hR!.centerOfMass : Vector3.Zero;
        rR = ropes[0].GetComponent<Rigidbody>();
        rJ = ropes[1].GetComponent<CharacterJoint>();
        // The line runs from the rope point through every link; the carried top stands in for the rope point.
        if (lR)
            lR!.positionCount = ropes.Count;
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
