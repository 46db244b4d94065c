using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What a fire leaves of the jungle: a charred, leafless tree with broken limbs and embers at its
/// foot, and the same tree still smouldering under a plume of smoke. One merged mesh on its
/// origin; it is scenery the helicopter flies past, not through, so scenes keep it off the
/// flight plane.
/// </summary>
public static class ForestModels
{
    public const string BurntTree = "prop_burnt_tree", SmoulderingTree = "prop_smouldering_tree";

    static readonly Color Char = Art.Rgb(0x231F1B), Ash = Art.Rgb(0x4A4540), Ember = Art.Rgb(0xE0561E);

    public static GameObject BuildBurntTree() => PropModels.Solid(PropModels.Single(BurntTree, TreeMesh(BurntTree)));

    /// <summary>The burnt tree with grey smoke rising from its foot, slowly, high over the canopy.</summary>
    public static GameObject BuildSmoulderingTree()
    {
        GameObject root = PropModels.Solid(PropModels.Single(SmoulderingTree, TreeMesh(SmoulderingTree)));
        GameObject plume = Art.Empty(root.transform, "smoke", new Vector3(0f, 0.5f, 0f));
        // The emitter's cone points along its +z: turned up.
        plume.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem ps = plume.AddComponent<ParticleSystem>();
        ps.sharedMaterial = Art.smoke;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emissionRate = 5f;
        ps.shapeAngle = 12f;
        ps.shapeRadius = 0.6f;
        ps.startSpeed = 1.6f;
        ps.startSize = 1.4f;
        ps.endSizeMultiplier = 6f;
        ps.startLifetime = 7f;
        ps.colorOverLifetime = true;
        ps.startColor = new Color(0.32f, 0.28f, 0.26f, 0.75f);
        ps.endColor = new Color(0.55f, 0.52f, 0.5f, 0f);
        ps.gravityModifier = -0.02f;
        ps.maxParticles = 40;
        return root;
    }

    static Mesh TreeMesh(string name)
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
        return b.ToMesh(name);
    }
}
