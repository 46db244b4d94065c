using Rotavek.Engine;

namespace Rotavek;

/// <summary>The templates of the screen layers a scene's root and mission controller create.</summary>
public static class ScreenLayers
{
    public const string Hud = "ui_hud", Popups = "ui_popups", Menus = "ui_menus";

    public static void Register()
    {
        Templates.Register(Hud, () => Layer<HUD>("hud"));
        Templates.Register(Popups, () => Layer<PopupLayer>("popups"));
        Templates.Register(Menus, () => Layer<MenuLayer>("menus"));
    }

    static GameObject Layer<T>(string name) where T : Component, new()
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.AddComponent<T>();
        return root;
    }
}
