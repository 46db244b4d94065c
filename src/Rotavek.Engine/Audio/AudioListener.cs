using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// The one ear of the world. The main camera (or whoever stands in for it) moves it every
/// frame; 3D instances are attenuated by their distance to it and panned by its orientation.
/// </summary>
public sealed class AudioListener
{
    /// <summary>Where the listener is.</summary>
    public Vector3 position { get; private set; }

    /// <summary>The direction it faces (unit length).</summary>
    public Vector3 forward { get; private set; } = Vector3.UnitZ;

    /// <summary>Its up direction (unit length).</summary>
    public Vector3 up { get; private set; } = Vector3.UnitY;

    /// <summary>Its right-hand direction, the side the right channel hears.</summary>
    public Vector3 right => Vector3.Cross(up, forward);

    /// <summary>Moves and turns the listener; a degenerate orientation keeps the last good one.</summary>
    public void Set(Vector3 position, Vector3 forward, Vector3 up)
    {
        this.position = position;
        if (forward.LengthSquared() > 1e-8f && up.LengthSquared() > 1e-8f && Vector3.Cross(up, forward).LengthSquared() > 1e-8f)
        {
            this.forward = Vector3.Normalize(forward);
            this.up = Vector3.Normalize(up);
        }
    }

    /// <summary>Moves and turns the listener from a rotation (forward +z, up +y rotated).</summary>
    public void Set(Vector3 position, Quaternion rotation) =>
        Set(position, Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
}
