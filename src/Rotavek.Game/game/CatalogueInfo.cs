namespace Rotavek;

/// <summary>
/// A record of a fixed catalogue: the item it describes, its name key and the mission that
/// unlocks it, with the lookups every catalogue answers. A lookup walks the list from the start
/// and answers the first match, or null.
/// </summary>
public abstract class CatalogueInfo<TInfo, TType>
    where TInfo : CatalogueInfo<TInfo, TType>
    where TType : struct, Enum
{
    static TInfo[]? s_infos;

    public readonly TType Type;
    /// <summary>The language-table key of the display name.</summary>
    public readonly string _name;
    /// <summary>The mission whose completion unlocks the item; 0 = available from the start.</summary>
    public readonly int UnlockLevel;

    protected CatalogueInfo(TType type, string name, int unlockLevel)
    {
        Type = type;
        _name = name;
        UnlockLevel = unlockLevel;
    }

    public string Name => Localization.Localize(_name);

    /// <summary>The catalogue, built on the first access and the same list every time after.</summary>
    protected static IReadOnlyList<TInfo> Catalogue(Func<TInfo[]> build) => s_infos ??= build();

    protected static TInfo? ByType(IReadOnlyList<TInfo> infos, TType type) =>
        infos.FirstOrDefault(info => EqualityComparer<TType>.Default.Equals(info.Type, type));

    protected static TInfo? ByUnlockLevel(IReadOnlyList<TInfo> infos, int level) =>
        infos.FirstOrDefault(info => info.UnlockLevel == level);
}
