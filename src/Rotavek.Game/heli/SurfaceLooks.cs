/*
 * Restyles a particle system by copying one row of a fixed table into it; HitEffect.Play calls
 * Dress just before emitting, so the burst starts with the look of the surface struck.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>How an impact burst looks on each surface: glowing sparks, dirt, leaves or bamboo splinters.</summary>
static class SurfaceLooks
{
    readonly record struct Look(Color start, Color end, float size, float growth, float speed, float gravity, float lifetime, bool glows);

    /// <summary>
    /// Rows follow the order of HitEffect.eSurface (Metal, Ground, Foliage, Wood), because the enum
    /// value is the index; a new or moved member needs its row in the same place.
    /// </summary>
    static readonly Look[] s_looks =
    [
        new(new Color(1f, 0.92f, 0.55f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 0.16f, 0.5f, 7f, 0.8f, 0.35f, true),
        new(new Color(0.42f, 0.33f, 0.2f, 0.95f), new Color(0.55f, 0.46f, 0.32f, 0f), 0.45f, 2.6f, 3.2f, 0.6f, 0.9f, false),
        new(new Color(0.28f, 0.58f, 0.18f, 1f), new Color(0.22f, 0.42f, 0.12f, 0f), 0.26f, 1f, 4f, 0.35f, 1.1f, false),
        new(new Color(0.86f, 0.76f, 0.48f, 1f), new Color(0.62f, 0.5f, 0.3f, 0f), 0.2f, 1f, 5f, 0.9f, 0.7f, false),
    ];

    /// <summary>
    /// Writes every field of the row, since the system is reused and would otherwise keep values
    /// from the last surface.
    /// </summary>
    public static void Dress(ParticleSystem ps, HitEffect.eSurface surface)
    {
        Look look = s_looks[(int)surface];
        ps.startColor = look.start;
        ps.endColor = look.end;
        ps.colorOverLifetime = true;
        ps.startSize = look.size;
        ps.endSizeMultiplier = look.growth;
        ps.startSpeed = look.speed;
        ps.gravityModifier = look.gravity;
        ps.startLifetime = look.lifetime;
        ps.sharedMaterial = look.glows ? EffectModels.spark : Art.smoke;
    }
}
