namespace Rotavek.Engine;

/// <summary>The scene's fog (linear, by distance from the camera) and ambient light. Reset with each run.</summary>
public static class RenderSettings
{
    static Settings state => RenderSystem.current.settings;

    public static bool fog { get => state.fog; set => state.fog = value; }
    public static Color fogColor { get => state.fogColor; set => state.fogColor = value; }

    /// <summary>Distance where fog begins; fully fogged at <see cref="fogEndDistance"/>.</summary>
    public static float fogStartDistance { get => state.fogStart; set => state.fogStart = value; }
    public static float fogEndDistance { get => state.fogEnd; set => state.fogEnd = value; }

    /// <summary>Light that reaches every surface, added to the directional light.</summary>
    public static Color ambientLight { get => state.ambient; set => state.ambient = value; }

    internal sealed class Settings
    {
        public bool fog;
        public Color fogColor = new(0.5f, 0.5f, 0.5f);
        public float fogStart;
        public float fogEnd = 300f;
        public Color ambient = new(0.2f, 0.2f, 0.2f);
    }
}
