namespace Rotavek.Engine;

/// <summary>
/// The sane values of a number that a scene file sets: the field itself, or each number of a
/// vector, colour or list field. The loader refuses a file with a value outside, naming the object
/// and the field. Without it a number must lie within ±<see cref="DefaultLimit"/>; give a field a
/// narrower range where its value decides how much work is done (counts, spacings, segments).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute : Attribute
{
    /// <summary>The world is a few kilometres wide: no authored position, size or speed comes near this.</summary>
    public const double DefaultLimit = 10_000;

    public static readonly RangeAttribute Default = new(-DefaultLimit, DefaultLimit);

    public RangeAttribute(double min, double max)
    {
        this.min = min;
        this.max = max;
    }

    public double min { get; }
    public double max { get; }

    public bool Holds(double value) => double.IsFinite(value) && value >= min && value <= max;

    public override string ToString() => $"from {min:G} to {max:G}";
}
