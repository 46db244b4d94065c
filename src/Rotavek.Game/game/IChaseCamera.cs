using Rotavek.Engine;

namespace Rotavek;

/// <summary>What the camera volume asks of a chase camera: frame a second object next to the helicopter.</summary>
public interface IChaseCamera
{
    /// <summary>The object framed next to the helicopter; null frames the helicopter alone.</summary>
    Transform? target { get; set; }

    void SetTarget(Transform target);
}
