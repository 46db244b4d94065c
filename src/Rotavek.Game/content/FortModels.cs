using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's hill fort: a palisade of sharpened logs on an earth bank, behind the flight plane
/// as scenery (the fort's lookouts are the outposts' watchtowers).
/// </summary>
public static class FortModels
{
    public const string Palisade = "prop_palisade";

    static readonly Color Log = Art.Rgb(0x6B4F33), LogDark = Art.Rgb(0x4E3924), Bank = Art.Rgb(0x6E5A3C);

    /// <summary>Twelve units of logs, 4.5 high with their points, along x on a low earth bank.</summary>
    public static GameObject BuildPalisade()
    {
        var b = new MeshBuilder();
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-6.2f, 0f), new Vector2(6.2f, 0f), new Vector2(5.6f, 0.7f), new Vector2(-5.6f, 0.7f) }, 2.2f, Bank);
        for (int i = 0; i < 20; i++)
        {
            float x = -5.7f + 0.6f * i, h = 3.4f + 0.35f * ((i * 7) % 3);
            Color c = i % 3 == 0 ? LogDark : Art.Vary(Log, (i % 4 - 1.5f) * 0.05f);
            b.Lathe(Matrix4x4.CreateTranslation(x, 0.4f, 0f), new[] { new Vector2(0.3f, 0f), new Vector2(0.3f, h), new Vector2(0.02f, h + 0.6f) }, 6, c);
        }
        foreach (float y in new[] { 1.3f, 3f })
            b.Box(new Vector3(0f, y, -0.34f), new Vector3(12f, 0.22f, 0.12f), LogDark);
        return PropModels.Solid(PropModels.Single(Palisade, b.ToMesh(Palisade)));
    }
}
