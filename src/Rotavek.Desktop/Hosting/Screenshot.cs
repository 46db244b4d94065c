using Raylib_cs;
using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>Saves what is on screen as a PNG exactly at the path given.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"A screenshot is saved as PNG; '{path}' does not end in .png.");
            return false;
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder != null)
            Directory.CreateDirectory(folder);
        // Draw calls wait in a batch until the frame ends: flush it so the picture holds them.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, full);
            if (ok)
                Log.Info($"Screenshot saved to {full}");
            else
                Log.Error($"The screenshot could not be written to {full}.");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
