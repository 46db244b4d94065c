namespace Rotavek.Engine;

/// <summary>
/// Graphics quality levels 0 (low), 1 (medium) and 2 (high): how many particles may live at
/// once, edge smoothing, and whether full-screen effects run.
/// </summary>
public static class QualitySettings
{
    public static readonly string[] names = { "Low", "Medium", "High" };

    static readonly Level[] s_levels =
    {
        new(particleBudget: 300, fxaa: false, postEffects: false),
        new(particleBudget: 1000, fxaa: false, postEffects: false),
        new(particleBudget: 3000, fxaa: true, postEffects: true),
    };

    internal readonly record struct Level(int particleBudget, bool fxaa, bool postEffects);

    static RenderSystem system => RenderSystem.current;

    public static int GetQualityLevel() => system.qualityLevel;

    /// <summary>Picks a level; out-of-range values are clamped to 0..2.</summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true) => system.qualityLevel = Math.Clamp(level, 0, names.Length - 1);

    internal static Level current => s_levels[system.qualityLevel];

    /// <summary>Most particles alive at once across every particle system.</summary>
    public static int particleBudget => current.particleBudget;

    /// <summary>Edge smoothing of 3D cameras by a full-screen FXAA pass.</summary>
    public static bool fxaa => current.fxaa;

    /// <summary>Whether cameras run OnRenderImage effects.</summary>
    public static bool postEffects => current.postEffects;

    /// <summary>Multisample count the window was made with (set by the host; 0 when none).</summary>
    public static int antiAliasing { get; set; }
}
