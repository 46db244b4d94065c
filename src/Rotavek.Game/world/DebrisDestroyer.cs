using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// On a piece of debris with a renderer: once it has lain for <see cref="lifeTime"/> seconds, the
/// first time it is out of view it goes away a second later, unless it comes back into view first.
/// Nothing vanishes before the player's eyes.
/// </summary>
public sealed class DebrisDestroyer : Behaviour
{
    const float GraceSeconds = 1f;

    public float lifeTime = 10f;
    public float startTime;

    [NonSerialized] Renderer? _renderer;
    [NonSerialized] bool _leaving;

    protected override void Start()
    {
        startTime = Time.time;
        _renderer = GetComponent<Renderer>();
    }

    protected override void Update()
    {
        // Debris already out of view when its time runs out goes too.
        if (!_leaving && Expired && _renderer && !_renderer!.isVisible)
            Leave();
    }

    protected override void OnBecameInvisible()
    {
        if (Expired)
            Leave();
    }

    protected override void OnBecameVisible()
    {
        _leaving = false;
        CancelInvoke(Vanish);
    }

    bool Expired => Time.time - startTime >= lifeTime;

    void Leave()
    {
        if (_leaving)
            return;
        _leaving = true;
        Invoke(Vanish, GraceSeconds);
    }

    void Vanish() => gameObject.SetActive(false);
}
