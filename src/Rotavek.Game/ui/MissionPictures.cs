namespace Rotavek;

/// <summary>
/// The pictures of the missions in the selection: one view of each mission's own valley, rendered
/// from its scene by tools/MissionPictures into content/pictures and named "mission_N_pic".
/// </summary>
public static class MissionPictures
{
    /// <summary>Pixels of each picture.</summary>
    public const int Width = 420, Height = 210;

    public static string ResourceName(int level) => $"mission_{level}_pic";
}
