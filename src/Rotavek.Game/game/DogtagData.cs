using System.Globalization;

namespace Rotavek;

/// <summary>The dog tags found in one mission level (0 is the tutorial): the places, in the order found.</summary>
public sealed class DogtagData
{
    readonly List<int> _places;

    public DogtagData(int level, IEnumerable<int> places)
    {
        this.level = level;
        _places = places.ToList();
    }

    public int level { get; }

    public IReadOnlyList<int> places => _places;

    // Only the progress record adds a place, so that the change marks it.
    internal void Add(int place) => _places.Add(place);

    /// <summary>The stored form: the level, then each place, joined by ",".</summary>
    public override string ToString() =>
        string.Join(",", _places.Prepend(level).Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Reads the stored form. A level that is not an integer gives null; a place that is not one is left out.</summary>
    public static DogtagData? Parse(string text)
    {
        string[] pieces = text.Split(',');
        if (!RecordValue.TryParseInt(pieces[0], out int level))
            return null;
        var places = new List<int>(pieces.Length - 1);
        foreach (string piece in pieces.Skip(1))
            if (RecordValue.TryParseInt(piece, out int place))
                places.Add(place);
        return new DogtagData(level, places);
    }
}
