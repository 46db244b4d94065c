namespace Rotavek.Engine;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] _collidesWith = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public void Ignore(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
        else
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
    }

    public bool Collide(int a, int b) => (_collidesWith[a] & (1u << b)) != 0;

    /// <summary>The layers this one touches, one bit each.</summary>
    public uint CollidesWith(int layer) => _collidesWith[layer];
}
