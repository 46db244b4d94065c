using Raylib_cs;

namespace Rotavek.Visual.Tests.Text;

/// <summary>Pictures the window tests keep for a person to look at: screenshots/ beside the test binaries.</summary>
static class ReviewShots
{
    public static string Save(Image image, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        Raylib.ExportImage(image, path);
        return path;
    }
}
