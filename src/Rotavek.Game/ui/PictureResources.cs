using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The pictures the screens show, PNG files in content/pictures found by name ("mission_3_pic",
/// "German/flag"). Each is read once per run; a missing or unreadable one is null, said once in the log.
/// </summary>
public static class PictureResources
{
    sealed class Cache : IEngineSystem
    {
        public readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.Ordinal);
    }

    /// <summary>The file of a picture resource.</summary>
    public static string PathOf(string name) => ContentPaths.Get(Path.Combine("pictures", name + ".png"));

    /// <summary>The picture called <paramref name="name"/>, or null.</summary>
    public static Texture2D? Load(string name)
    {
        var cache = Runtime.Current.GetOrAddSystem<Cache>().loaded;
        if (cache.TryGetValue(name, out Texture2D? known))
            return known;
        Texture2D? picture = null;
        string path = PathOf(name);
        if (!File.Exists(path))
        {
            Logger.Warning($"Picture {name}: no file {path}");
        }
        else
        {
            try
            {
                picture = PngFile.Load(path);
                picture.name = name;
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Logger.Warning($"Picture {name}: {e.Message}");
            }
        }
        cache[name] = picture;
        return picture;
    }
}
