using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A soldier to rescue: waits until the helicopter's proximity volume wakes it, runs to the
/// helicopter, takes a seat in the bay, and at the safe zone runs to the assembly point (one in
/// ten stops once on the way to wave goodbye). The figure faces its own +x, so "ahead" is
/// <see cref="Transform.right"/>.
/// </summary>
public class Soldier : Behaviour, IPassenger
{
    const float SnapFrom = 1f, SnapDepth = 10f;
    const float Fade = 0.2f;
    const float SettleSeconds = 10f;
    const float WaverChance = 0.1f;

    public bool goToHeli;
    public bool takePlace;
    public bool goToSave;
    public bool waver;
    public bool waveGoodBye;
    public float waveChance;
    /// <summary>Running speed, units per second (toward the helicopter 1.5 times this).</summary>
    public float speed = 3f;
    /// <summary>The flare this soldier carries; hidden once seated.</summary>
    public GameObject? flare;
    public List<string> animRunToHeli = new(SoldierClips.Run);
    public List<string> animIdle = new(SoldierClips.Idle);
    public string animRunToSave = SoldierClips.RunToSave;
    public string animWave = SoldierClips.Wave;
    /// <summary>Snap to the ground each frame instead of letting physics move the body.</summary>
    public bool useFastPhys = true;

    /// <summary>The rare look set by the randomiser whose rescue earns an achievement.</summary>
    public bool isRambo { get; set; }

    [NonSerialized] Transform? _tr;
    [NonSerialized] Rigidbody? _rb;
    [NonSerialized] CapsuleCollider? _cc;
    [NonSerialized] Animation? _anim;
    /// <summary>The seat or assembly point being approached.</summary>
    [NonSerialized] public Transform? trP;
    [NonSerialized] Quaternion _nR = Quaternion.Identity;
    [NonSerialized] float _timer;
    /// <summary>In a seat: the bay's "stop running" keeps the seat pose instead of an idle.</summary>
    [NonSerialized] bool _seated;
    /// <summary>A freed prisoner falling from his hold; on the ground he runs like any soldier.</summary>
    [NonSerialized] bool _dropping;

    Transform tr => _tr ??= transform;

    protected override void Start()
    {
        _tr = transform;
        _rb = GetComponent<Rigidbody>();
        _cc = GetComponent<CapsuleCollider>();
        _anim = GetComponent<Animation>();
        goToHeli = false;
        waveChance = Rng.value;
        waver = waveChance < WaverChance;

        bool fast = useFastPhys;
        useFastPhys = true;
        Update();
        useFastPhys = fast;

        DisableIfNotVisible? visibility = GetComponentInChildren<DisableIfNotVisible>(includeInactive: true);
        if (CGame.gameManager?.mission?.Mode == Mission.eMissionMode.Convoj)
        {
            // Convoys chase soldiers anywhere, seen or not. Switched off first: the switch would
            // otherwise still freeze an unseen soldier at its own start, before it is gone.
            if (visibility)
            {
                visibility!.enabled = false;
                Destroy(visibility);
            }
        }
        else if (visibility)
            enabled = false; // the visibility switch wakes it while it is on screen
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_dropping)
            Land();
        if (useFastPhys && !takePlace)
            SnapToGround();

        if (goToHeli && HeliPosition() is { } heli)
        {
            _nR = Facing(heli);
            tr.rotation = Quat.Slerp(tr.rotation, _nR, dt * speed);
            tr.position += tr.right * (dt * speed * 1.5f);
        }
        if (waveGoodBye)
        {
            if (HeliPosition() is { } h)
            {
                _nR = Facing(h);
                tr.rotation = Quat.Slerp(tr.rotation, _nR, dt * 3f);
            }
            _timer += dt;
            if (_timer > Rng.Range(1f, 3f))
                Wave(false);
        }
        if (takePlace && trP)
        {
            if (_rb && !_rb!.isKinematic)
                _rb.isKinematic = true;
            _timer += dt;
            tr.position = Vector3.Lerp(tr.position, trP!.position, Mathf.Clamp01(dt * 5f));
            tr.rotation = Quat.Slerp(tr.rotation, trP.rotation, dt * 5f);
            if (_timer > SettleSeconds)
                takePlace = false;
        }
        if (goToSave && trP)
        {
            _nR = Facing(trP!.position);
            tr.rotation = Quat.Slerp(tr.rotation, _nR, dt * 0.7f * speed);
            tr.position += tr.right * (dt * speed);
            if (waver)
            {
                _timer += dt;
                if (_timer > Rng.Range(3f, 5f))
                    Wave(true);
            }
        }
    }

    /// <summary>Starts (true) or stops (false) running to the helicopter.</summary>
    public void GoToHeli(bool run)
    {
        goToHeli = run;
        if (_seated && !run)
            return;
        List<string> clips = run ? animRunToHeli : animIdle;
        if (clips.Count > 0)
            CrossFade(clips[Rng.Range(0, clips.Count)]);
    }

    /// <summary>Takes the seat: becomes its child, settles into it over the next frames and is tagged "Saved".</summary>
    public void GrabSlot(bool standing, Transform seat)
    {
        flare?.SetActive(false);
        goToHeli = false;
        if (Body() is { } rb)
            rb.isKinematic = true;
        useFastPhys = false;
        if (Capsule() is { } cc)
            cc.enabled = false;
        tr.SetParent(seat);
        trP = seat;
        _seated = true;
        _dropping = false;
        _timer = 0f;
        takePlace = true;
        if (GetComponentInChildren<DisableIfNotVisible>(includeInactive: true) is { } visibility)
            Destroy(visibility);
        // An off-screen soldier was switched off by its visibility switch; seated, it must settle in.
        enabled = true;
        CrossFade(standing ? SoldierClips.Stand : SoldierClips.Sit);
        gameObject.tag = "Saved";
    }

    /// <summary>Leaves the bay and runs to the first child of the zone (its assembly point).</summary>
    public void BeSaved(Transform zone)
    {
        _timer = 0f;
        if (Capsule() is { } cc)
            cc.enabled = true;
        takePlace = false;
        _seated = false;
        goToHeli = false;
        tr.SetParent(null);
        if (Body() is { } rb)
            rb.isKinematic = true;
        useFastPhys = true;
        goToSave = true;
        if (zone.childCount == 0)
            Logger.Warning($"Soldier: safe zone \"{zone.name}\" has no assembly point; running to the zone itself");
        trP = zone.childCount > 0 ? zone.GetChild(0) : zone;
        CrossFade(animRunToSave);
    }

    /// <summary>A freed prisoner drops off under physics and can board the helicopter again.</summary>
    public void SavedFromConvoy()
    {
        _timer = 0f;
        if (Capsule() is { } cc)
            cc.enabled = true;
        takePlace = false;
        _seated = false;
        GoToHeli(true);
        tr.SetParent(null);
        if (Body() is { } rb)
            rb.isKinematic = false;
        _dropping = true;
        gameObject.tag = "Soldier";
    }

    /// <summary>
    /// Down on the ground, a freed prisoner runs snapped to it again: under physics a running body
    /// pressed into every rise of the ground, and one pushed past the ground's edge fell for ever.
    /// </summary>
    void Land()
    {
        if (!Physics.Raycast(tr.position + Vector3.UnitY * 0.2f, -Vector3.UnitY, 0.35f, Layers.GroundMask))
            return;
        _dropping = false;
        if (Body() is { } rb)
            rb.isKinematic = true;
        useFastPhys = true;
    }

    /// <summary>Goodbye: stops and waves at the helicopter; otherwise runs on to the assembly point, never to wave again.</summary>
    public void Wave(bool goodbye)
    {
        waveGoodBye = goodbye;
        goToSave = !goodbye;
        _timer = 0f;
        if (goodbye)
            CrossFade(animWave);
        else
        {
            waver = false;
            CrossFade(animRunToSave);
        }
    }

    void SnapToGround()
    {
        if (Physics.Raycast(tr.position + Vector3.UnitY * SnapFrom, -Vector3.UnitY, out RaycastHit hit, SnapDepth, Layers.GroundMask))
            tr.position = hit.point;
    }

    /// <summary>The heading that turns the figure's +x toward a point, both on the ground plane.</summary>
    Quaternion Facing(Vector3 target)
    {
        Vector3 from = tr.position;
        float dx = target.X - from.X, dz = target.Z - from.Z;
        if (dx * dx + dz * dz < 1e-8f)
            return tr.rotation;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dz, dx));
    }

    static Vector3? HeliPosition() =>
        CGame.gameManager?.helicopter is { } heli && heli ? heli.transform.position : null;

    void CrossFade(string clip)
    {
        _anim ??= GetComponent<Animation>();
        if (_anim)
            _anim!.CrossFade(clip, Fade);
    }

    Rigidbody? Body() => _rb ??= GetComponent<Rigidbody>();

    CapsuleCollider? Capsule() => _cc ??= GetComponent<CapsuleCollider>();
}
