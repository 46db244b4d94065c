using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A timber road bridge over a gorge, its middle span shot away: two spans on trestles reaching
/// out from the banks, the fallen span hanging down into the gorge from the near one. The deck is
/// at y = 0 and 4 wide; the gorge's middle at x = 0; the spans reach from 13 out to 4 in. One mesh.
/// </summary>
public static class BridgeModel
{
    public const string TemplateName = "prop_broken_bridge";

    public static GameObject Build()
    {
        var b = new MeshBuilder();
        Color deck = Art.Rgb(0x6B5236), beam = Art.Rgb(0x4E3B26), rail = Art.Rgb(0x7A6040), charred = HeliParts.Charred;
        foreach (float side in new[] { -1f, 1f })
        {
            // From the bank (x = 13) to the broken end (x = 4), planks across and two beams under.
            for (int i = 0; i < 12; i++)
            {
                float x = side * (4.4f + i * 0.75f);
                b.Box(new Vector3(x, -0.05f, 0f), new Vector3(0.68f, 0.12f, 4f), Art.Vary(deck, ((i * 7) % 5 - 2) * 0.05f));
            }
            foreach (float z in new[] { -1.6f, 1.6f })
            {
                b.Box(new Vector3(side * 8.5f, -0.3f, z), new Vector3(9f, 0.35f, 0.3f), beam);
                b.Box(new Vector3(side * 8.5f, 0.55f, z + Mathf.Sign(z) * 0.3f), new Vector3(9f, 0.1f, 0.1f), rail);
                for (int p = 0; p < 4; p++)
                    b.Box(new Vector3(side * (5f + p * 2.6f), 0.3f, z + Mathf.Sign(z) * 0.3f), new Vector3(0.12f, 0.6f, 0.12f), rail);
            }
            // A trestle down into the gorge, braced across.
            foreach (float z in new[] { -1.5f, 1.5f })
                b.Box(new Vector3(side * 7f, -5f, z), new Vector3(0.4f, 10f, 0.4f), beam);
            b.Box(Matrix4x4.CreateScale(0.2f, 4.4f, 0.2f) * Matrix4x4.CreateRotationX(0.75f) * Matrix4x4.CreateTranslation(side * 7f, -3f, 0f), beam);
            // The shattered end, blackened.
            b.Box(new Vector3(side * 4.1f, -0.08f, 0.6f), new Vector3(0.3f, 0.16f, 1.8f), charred);
        }
        // The fallen span: from the near broken end down into the gorge, tipped over.
        Matrix4x4 fallen = Matrix4x4.CreateRotationZ(-1.05f) * Matrix4x4.CreateRotationY(0.15f) * Matrix4x4.CreateTranslation(-2.6f, -4.2f, 0.3f);
        for (int i = 0; i < 8; i++)
            b.Box(Matrix4x4.CreateScale(0.68f, 0.12f, 3.6f) * Matrix4x4.CreateTranslation(-2.6f + i * 0.75f, 0f, 0f) * fallen, Art.Vary(deck, -0.1f - 0.03f * (i % 3)));
        b.Box(Matrix4x4.CreateScale(6f, 0.3f, 0.28f) * Matrix4x4.CreateTranslation(0f, -0.25f, 1.5f) * fallen, charred);

        GameObject root = GameObject.CreateTemplate(TemplateName);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(TemplateName);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }
}
