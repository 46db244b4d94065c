using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The flash at a gun's muzzle: hidden but for a moment at each shot, turned a little each time so no two look alike.</summary>
public class MuzzleFlash : Behaviour
{
    const float ShownSeconds = 0.05f;
    const float MaxRoll = 90f;

    [NonSerialized] Renderer? _renderer;
    [NonSerialized] float _hideAt;

    protected override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        Hide();
    }

    public void Flash()
    {
        Vector3 e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, Rng.Range(0f, MaxRoll));
        if (_renderer)
            _renderer!.enabled = true;
        _hideAt = Time.time + ShownSeconds;
    }

    public void Hide()
    {
        if (_renderer)
            _renderer!.enabled = false;
    }

    public bool isShown => _renderer && _renderer!.enabled;

    protected override void Update()
    {
        if (isShown && Time.time >= _hideAt)
            Hide();
    }
}
