namespace Rotavek.Engine;

/// <summary>
/// The named analog axes of <c>Input.GetAxis</c>; the enum names are the axis names.
/// Sticks give -1..1 (up and right positive), triggers 0..1.
/// </summary>
public enum InputAxis
{
    /// <summary>Left stick, horizontal.</summary>
    H1,
    /// <summary>Right stick, horizontal.</summary>
    H3,
    /// <summary>Left stick, vertical (up positive).</summary>
    V1,
    /// <summary>Right stick, vertical (up positive).</summary>
    V3,
    /// <summary>Left trigger.</summary>
    L2,
    /// <summary>Right trigger.</summary>
    R2,
}
