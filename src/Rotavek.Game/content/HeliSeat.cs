using Rotavek.Engine;

namespace Rotavek;

/// <summary>A place in the passenger bay: a seat, or a place to stand holding on.</summary>
public sealed class HeliSeat : Component
{
    public bool standing;
}
