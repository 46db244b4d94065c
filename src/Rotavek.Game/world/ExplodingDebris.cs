using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// On a wreck: as it appears, its loose parts (direct children with a physics body) fly apart
/// tumbling; people on it ("Saved") are only turned to face a random way.
/// </summary>
public sealed class ExplodingDebris : Behaviour
{
    protected override void Start()
    {
        foreach (Transform child in transform)
        {
            if (child.CompareTag("Saved"))
            {
                child.rotation = Quat.Euler(0f, Rng.Range(0f, 360f), 0f);
                continue;
            }
            if (child.GetComponent<Rigidbody>() is not { } body)
                continue;
            body.AddForce(new Vector3(Rng.Range(-10f, 10f), Rng.Range(0f, 10f), Rng.Range(-10f, 10f)), ForceMode.Impulse);
            body.AddTorque(new Vector3(Rng.Range(-5f, 5f), Rng.Range(-5f, 5f), Rng.Range(-5f, 5f)), ForceMode.Impulse);
        }
    }
}
