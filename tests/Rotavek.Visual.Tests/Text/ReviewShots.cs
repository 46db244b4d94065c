/*
 * Locates the repository by climbing from the test binaries to the folder holding the solution
 * file, and stores pictures under it.
 */
using Raylib_cs;

namespace Rotavek.Visual.Tests.Text;

/// <summary>Pictures the window tests keep for a person to look at: out/screens in the repository.</summary>
static class ReviewShots
{
    public static string Folder
    {
        get
        {
            // GetDirectoryName returns null above the root, which ends the climb and leads to the
            // exception.
            for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
            {
                if (File.Exists(Path.Combine(dir, "Rotavek.slnx")))
                    return Directory.CreateDirectory(Path.Combine(dir, "out", "screens")).FullName;
            }
            throw new DirectoryNotFoundException("Rotavek.slnx not found above the test folder");
        }
    }

    /// <summary>
    /// Returns the full path so a failing test can name the picture.
    /// </summary>
    public static string Save(Image image, string name)
    {
        var path = Path.Combine(Folder, name);
        Raylib.ExportImage(image, path);
        return path;
    }
}
