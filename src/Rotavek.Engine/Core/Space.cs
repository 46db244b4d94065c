namespace Rotavek.Engine;

/// <summary>Whether a move or turn is measured in the object's own axes or the world's.</summary>
public enum Space
{
    World,
    Self,
}
