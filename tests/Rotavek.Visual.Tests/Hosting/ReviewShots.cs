using Raylib_cs;

namespace Rotavek.Visual.Tests.Hosting;

/// <summary>Pictures the window tests keep for a person to look at: out/screens in the repository.</summary>
static class ReviewShots
{
    /// <summary>The repository's top folder (scene files name fonts from there).</summary>
    public static string RepoRoot
    {
        get
        {
            for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(Path.Combine(dir, "Rotavek.slnx")))
                    return dir;
            }
            throw new DirectoryNotFoundException("Rotavek.slnx not found above the test folder");
        }
    }

    public static string Folder => Directory.CreateDirectory(Path.Combine(RepoRoot, "out", "screens")).FullName;

    public static string Save(Image image, string name)
    {
        var path = Path.Combine(Folder, name);
        Raylib.ExportImage(image, path);
        return path;
    }
}
