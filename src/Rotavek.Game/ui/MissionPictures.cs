using System.Security.Cryptography;
using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The pictures of the missions in the selection: one view of each mission's own valley, rendered
/// from its scene by tools/PictureMaker into content/pictures and named "mission_N_pic". Beside
/// them, missions.json keeps the hash of the scene file each picture was made from, so a picture
/// older than its scene is found.
/// </summary>
public static class MissionPictures
{
    /// <summary>Pixels of each picture.</summary>
    public const int Width = 420, Height = 210;

    public const string ManifestName = "missions.json";

    public static string ResourceName(int level) => $"mission_{level}_pic";

    public static string PathIn(string picturesFolder) => Path.Combine(picturesFolder, ManifestName);

    /// <summary>The SHA-256 of a scene file, in lower-case hexadecimal.</summary>
    public static string HashOf(string sceneFile) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(sceneFile)));

    /// <summary>
    /// The missions whose scene is not the one their picture was made from. A scene without a
    /// camera of its own (not built yet) is listed with its hash and no picture, so it turns stale
    /// the moment it is built.
    /// </summary>
    public static IReadOnlyList<Mission> Stale()
    {
        string manifest = PathIn(ContentPaths.Get("pictures"));
        var made = File.Exists(manifest)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(manifest)) ?? new()
            : new Dictionary<string, string>();
        return Mission.Missions.Where(m => m.Level >= 1)
            .Where(m => !made.TryGetValue(ResourceName(m.Level), out string? hash) || hash != HashOf(GameBootstrap.SceneFile((int)m.AppLevel)))
            .ToList();
    }
}
