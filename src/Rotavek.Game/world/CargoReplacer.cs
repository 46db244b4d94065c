using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// On the model of a cargo load: once the load is delivered and no camera has seen it for three
/// seconds, it is quietly moved into the row of delivered goods behind the helipad, each 3 apart
/// in the order they came, turned a random eighth of a turn. A load that stays in view stays put.
/// </summary>
public class CargoReplacer : Behaviour
{
    const float OutOfSightSeconds = 3f;
    const float RowSpacing = 3f, RowStartX = -9f, RowDropY = 3f, RowZ = 4.5f;

    /// <summary>The load this model belongs to: its parent.</summary>
    [NonSerialized] public Transform? ptr;
    /// <summary>Already moved to the row.</summary>
    [NonSerialized] public bool saved;

    protected override void Start()
    {
        saved = false;
        ptr = transform.parent;
    }

    protected override void OnBecameInvisible()
    {
        if (ptr && ptr!.CompareTag("Saved") && !saved)
            Invoke(Replace, OutOfSightSeconds);
    }

    protected override void OnBecameVisible() => CancelInvoke(Replace);

    void Replace()
    {
        if (!ptr || CGame.gameManager is not { } gm)
            return;
        int s = gm.saved;
        ptr!.SetPositionAndRotation(new Vector3(s * RowSpacing + RowStartX, RowDropY, RowZ), Quat.Euler(0f, 45f * Rng.Range(0, 7), 0f));
        if (ptr.GetComponent<Rigidbody>() is { } body)
            body.velocity = body.angularVelocity = Vector3.Zero;
        saved = true;
    }
}
