using Rotavek.Engine;

namespace Rotavek;

/// <summary>The interface's virtual screen: 768 units high at the normal interface scale, as wide as the real screen's shape allows.</summary>
public sealed class GfxSettings
{
    static GfxSettings? s_instance;

    public static GfxSettings Instance() => s_instance ??= new GfxSettings();

    public int GetScreenHeight() => (int)GuiSpace.visibleHeight;

    public int GetScreenWidth() => (int)GuiSpace.visibleWidth;

    public int GetScreenRealWidth() => Screen.width;

    public int GetScreenRealHeight() => Screen.height;

    public bool IsRetinaDisplay() => false;
}
