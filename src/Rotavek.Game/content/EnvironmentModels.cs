using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The world's moving pieces built in code: the safe zone's flag that waves in the wind, the tall
/// tree whose crown knocks a helicopter about, and the helicopter that passes far off in the sky.
/// </summary>
public static class EnvironmentModels
{
    public const string Flag = "prop_flag", CrownTree = "prop_crown_tree", FarCopterName = "farcopter";

    /// <summary>The pivot at the top of the pole that turns into the wind and plays "wave".</summary>
    public const string FlagPivot = "flagPos";
    public const string WaveClip = "wave";

    /// <summary>
    /// Height of the tall tree's crown centre and the reach of its barrier: a helicopter cruising
    /// on one key passes just over it, one flying lower runs into it.
    /// </summary>
    public const float CrownHeight = 9.5f, CrownRadius = 3.6f;

    const int ClothStrips = 5;
    const float StripWidth = 0.45f;

    public static void Register()
    {
        Templates.Register(Flag, BuildFlag);
        Templates.Register(CrownTree, BuildCrownTree);
        Templates.Register(FarCopterName, BuildFarCopter);
        Templates.Register(WeatherModels.Storm, WeatherModels.BuildStorm);
    }

    /// <summary>A pole with a cloth of hinged strips; "wave" sends a ripple down the strips, over and over.</summary>
    public static GameObject BuildFlag()
    {
        GameObject root = GameObject.CreateTemplate(Flag);
        var pole = new MeshBuilder();
        pole.Box(new Vector3(0f, 3f, 0f), new Vector3(0.12f, 6f, 0.12f), Art.Rgb(0xD8D8D0));
        pole.Box(new Vector3(0f, 6.05f, 0f), new Vector3(0.22f, 0.12f, 0.22f), Art.Rgb(0xC9A23A));
        Art.Part(root.transform, "pole", pole.ToMesh("flag pole"), Vector3.Zero);
        GameObject pivot = Art.Empty(root.transform, FlagPivot, new Vector3(0f, 5.9f, 0f));
        Transform parent = pivot.transform;
        var clip = new AnimationClip(WaveClip, WrapMode.Loop);
        string path = "";
        for (int i = 0; i < ClothStrips; i++)
        {
            var strip = new MeshBuilder();
            Color cloth = i % 2 == 0 ? Art.Rgb(0xC8362A) : Art.Rgb(0xE8E2C8);
            strip.Box(new Vector3(StripWidth / 2f, -0.55f, 0f), new Vector3(StripWidth, 1.1f, 0.03f), cloth);
            GameObject piece = Art.Part(parent, $"cloth{i}", strip.ToMesh($"flag cloth {i % 2}"), i == 0 ? Vector3.Zero : new Vector3(StripWidth, 0f, 0f));
            path = path.Length == 0 ? piece.name : $"{path}/{piece.name}";
            // Each strip swings a little after the one before it, so a ripple runs to the free end.
            var keys = new (float, Vector3)[9];
            for (int k = 0; k < keys.Length; k++)
            {
                float time = k / 8f;
                keys[k] = (time, new Vector3(0f, 16f * MathF.Sin(MathF.Tau * time - 0.9f * i), 0f));
            }
            clip.Rotation(path, keys);
            parent = piece.transform;
        }
        Animation wave = pivot.AddComponent<Animation>();
        wave.AddClip(clip, WaveClip);
        wave.clip = WaveClip;
        return root;
    }

    /// <summary>A tall rainforest tree standing in the flight plane; its crown is a barrier.</summary>
    public static GameObject BuildCrownTree()
    {
        GameObject root = GameObject.CreateTemplate(CrownTree);
        var random = new Random(41);
        var b = new MeshBuilder();
        Color bark = Art.Rgb(0x6B4A2E);
        b.Lathe(Matrix4x4.Identity, new[] { new Vector2(0f, 0f), new Vector2(0.9f, 0f), new Vector2(0.5f, 1.2f), new Vector2(0.38f, CrownHeight - 1f), new Vector2(0f, CrownHeight) }, 7, bark);
        foreach (float turn in new[] { 0.3f, 2.4f, 4.3f })
        {
            Vector3 dir = new(MathF.Cos(turn), 0f, MathF.Sin(turn));
            b.Box(Matrix4x4.CreateScale(2.8f, 0.22f, 0.22f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateRotationY(-turn) * Matrix4x4.CreateTranslation(dir * 1.1f + new Vector3(0f, CrownHeight - 2f, 0f)), bark);
        }
        Mesh puff = Meshes.Sphere(1f, 8, 5, Color.white);
        Color[] leaves = { Art.Rgb(0x2E6A2A), Art.Rgb(0x3F7F2C), Art.Rgb(0x24592A) };
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 7f;
            Vector3 at = new(MathF.Cos(a) * 2.3f, CrownHeight + 0.5f * MathF.Sin(a * 2f), MathF.Sin(a) * 2f);
            float r = 2f + 0.5f * (float)random.NextDouble();
            b.Append(puff, Matrix4x4.CreateScale(r * 1.2f, r * 0.7f, r) * Matrix4x4.CreateTranslation(at), leaves[i % leaves.Length]);
        }
        b.Append(puff, Matrix4x4.CreateScale(2.9f, 2f, 2.7f) * Matrix4x4.CreateTranslation(0f, CrownHeight + 1.2f, 0f), leaves[1]);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(CrownTree);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        SphereCollider crown = root.AddComponent<SphereCollider>();
        crown.isTrigger = true;
        crown.center = new Vector3(0f, CrownHeight, 0f);
        crown.radius = CrownRadius;
        root.AddComponent<TreeBarrier>();
        return root;
    }

    /// <summary>A small transport helicopter with spinning rotors that flies two passes across the far sky.</summary>
    public static GameObject BuildFarCopter()
    {
        GameObject root = GameObject.CreateTemplate(FarCopterName);
        Color body = HeliParts.Olive;
        var b = new MeshBuilder();
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-1.4f, 0.5f), new Vector2(1.6f, 0.5f), new Vector2(2.4f, 1.2f), new Vector2(2f, 2.2f), new Vector2(-1.4f, 2.3f) }, 1.8f, body);
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-1.4f, 1.3f), new Vector2(-1.4f, 2.2f), new Vector2(-6.2f, 2.1f), new Vector2(-6.2f, 1.8f) }, 0.5f, body);
        b.Box(new Vector3(-6.2f, 2.5f, 0f), new Vector3(0.6f, 1.2f, 0.1f), HeliParts.OliveDark);
        HeliParts.Skids(b, 4f, 0.06f, 1f, 0.2f);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("far copter");
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        GameObject main = HeliParts.Rotor(root.transform, "rotorMain", new HelicopterDesign.Rotor(new Vector3(-0.2f, 2.7f, 0f), 2, 4.8f, 0.3f));
        GameObject tail = HeliParts.Rotor(root.transform, "rotorSecondary", new HelicopterDesign.Rotor(new Vector3(-6.3f, 2.6f, -0.15f), 2, 0.9f, 0.14f, tail: true));

        var right = new AnimationClip("pass_right").Position("", (0f, new Vector3(-180f, 26f, 0f)), (12f, new Vector3(0f, 34f, 0f)), (24f, new Vector3(180f, 30f, 0f)))
            .Rotation("", (0f, new Vector3(0f, 0f, -8f)), (24f, new Vector3(0f, 0f, -8f)));
        var left = new AnimationClip("pass_left").Position("", (0f, new Vector3(180f, 40f, 20f)), (14f, new Vector3(10f, 32f, 10f)), (28f, new Vector3(-180f, 36f, 0f)))
            .Rotation("", (0f, new Vector3(0f, 180f, -8f)), (28f, new Vector3(0f, 180f, -8f)));
        Animation an = root.AddComponent<Animation>();
        an.playAutomatically = false;
        an.AddClip(right, right.name);
        an.AddClip(left, left.name);
        FarCopter copter = root.AddComponent<FarCopter>();
        copter.rotorMain = main.transform;
        copter.rotorSecondary = tail.transform;
        copter.animations.Add(right);
        copter.animations.Add(left);
        return root;
    }
}
