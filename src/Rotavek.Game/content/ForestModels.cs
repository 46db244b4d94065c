using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What a fire leaves of the jungle: a charred, leafless tree with broken limbs and embers at its
/// foot. One merged mesh on its origin; it is scenery the helicopter flies past, not through,
/// so scenes keep it off the flight plane.
/// </summary>
public static class ForestModels
{
    public const string BurntTree = "prop_burnt_tree";

    static readonly Color Char = Art.Rgb(0x231F1B), Ash = Art.Rgb(0x4A4540), Ember = Art.Rgb(0xE0561E);

    public static GameObject BuildBurntTree()
    {
        var b = new MeshBuilder();
        b.Lathe(Matrix4x4.Identity, new[] { new Vector2(0f, 0f), new Vector2(0.55f, 0f), new Vector2(0.3f, 2f), new Vector2(0.16f, 7.5f), new Vector2(0f, 8f) }, 7, Char);
        foreach ((float h, float turn, float lean, float length) in new[] { (3.2f, 0.3f, 0.9f, 2.6f), (4.6f, 2.6f, 0.8f, 2.2f), (5.9f, 4.4f, 1.0f, 1.8f), (6.6f, 1.4f, 0.6f, 1.4f) })
            b.Lathe(Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(0f, h, 0f),
                new[] { new Vector2(0f, 0f), new Vector2(0.12f, 0f), new Vector2(0.04f, length), new Vector2(0f, length) }, 5, Art.Vary(Char, 0.2f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.05f;
            b.Box(Matrix4x4.CreateScale(0.5f, 0.08f, 0.3f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.9f, 0.04f, MathF.Sin(a) * 0.9f), i % 2 == 0 ? Ember : Ash);
        }
        return PropModels.Solid(PropModels.Single(BurntTree, b.ToMesh(BurntTree)));
    }
}
