using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A cargo load, tagged "Cargo" while it waits for the hook, "SavedCargo" on it and "Saved" once
/// delivered. It remembers where it stood when the mission began: a load lost in a crash goes back
/// there to be hooked again.
/// </summary>
public class Cargo : Behaviour
{
    /// <summary>Where the hook takes the load, at the top of its sling, in the load's own space.</summary>
    public Vector3 sling = new(0f, 1.5f, 0f);

    [NonSerialized] public Vector3 startPos;
    [NonSerialized] public Quaternion startRot = Quaternion.Identity;

    public Vector3 slingPoint => transform.TransformPoint(sling);

    protected override void Start()
    {
        Logger.Log($"Layer : {gameObject.layer} Tag : {gameObject.tag}");
        startPos = transform.position;
        startRot = transform.rotation;
    }

    /// <summary>Back to where it waited at the start, at rest and ready for the hook.</summary>
    public void SendBack()
    {
        gameObject.tag = "Cargo";
        if (GetComponent<Rigidbody>() is { } body)
            body.velocity = body.angularVelocity = Vector3.Zero;
        transform.SetPositionAndRotation(startPos, startRot);
    }
}
