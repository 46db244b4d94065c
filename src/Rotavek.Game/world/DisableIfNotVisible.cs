using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// On a renderer under the object it controls: while the renderer is off screen the controlled
/// behaviour is off, its body frozen (kinematic) and its animations stopped where they are, so
/// off-screen soldiers cost nothing. The passenger bay also calls the two messages directly.
/// </summary>
public class DisableIfNotVisible : Behaviour
{
    /// <summary>The behaviour switched with the visibility.</summary>
    public Behaviour? objectToDisable;

    bool _wasKinematic;
    /// <summary>The body was frozen by this switch, so coming into view gives back its own flag.</summary>
    bool _frozeBody;
    /// <summary>The animations were playing when the renderer went out of view.</summary>
    public bool lastAnimState;

    /// <summary>Nobody has seen it yet: off it goes until it first comes into view (the view only reports changes).</summary>
    protected override void Start()
    {
        if (GetComponent<Renderer>() is { isVisible: false })
            Hide();
    }

    protected override void OnBecameInvisible() => Hide();

    protected override void OnBecameVisible() => Show();

    /// <summary>Switches the controlled behaviour off as if the renderer had left the view.</summary>
    public void Hide()
    {
        if (!objectToDisable)
            return;
        if (objectToDisable!.GetComponent<Rigidbody>() is { } rb)
        {
            if (!_frozeBody)
                _wasKinematic = rb.isKinematic;
            _frozeBody = true;
            rb.isKinematic = true;
        }
        if (!lastAnimState && objectToDisable.GetComponent<Animation>() is { } anim)
        {
            lastAnimState = anim.isPlaying;
            if (lastAnimState)
                SetSpeed(anim, 0f);
        }
        objectToDisable.enabled = false;
    }

    /// <summary>Switches the controlled behaviour on as if the renderer had come into view.</summary>
    public void Show()
    {
        if (!objectToDisable)
            return;
        if (_frozeBody && objectToDisable!.GetComponent<Rigidbody>() is { } rb)
            rb.isKinematic = _wasKinematic;
        _frozeBody = false;
        if (lastAnimState && objectToDisable!.GetComponent<Animation>() is { } anim)
            SetSpeed(anim, 1f);
        lastAnimState = false;
        objectToDisable!.enabled = true;
    }

    static void SetSpeed(Animation anim, float speed)
    {
        foreach (AnimationState state in anim)
            state.speed = speed;
    }
}
