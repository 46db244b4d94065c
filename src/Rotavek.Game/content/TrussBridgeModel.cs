using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A steel truss bridge over a river with four middle spans blown out: stone piers stand in the
/// water, a truss reaches out from each bank, and the missing spans wait hidden as children for
/// <see cref="BridgeWorks"/> to put in place. The deck is at y = 0 and 4 wide; the gap's middle at
/// x = 0, the gap from -16 to 16 in spans of 8, the trusses from 16 out to 28 on each side.
/// </summary>
public static class TrussBridgeModel
{
    public const string TemplateName = "prop_truss_bridge";
    public const float Span = 8f, GapHalf = 16f, Reach = 28f;
    const int Missing = 4;

    static readonly Color Steel = Art.Rgb(0x5E6A64), SteelDark = Art.Rgb(0x424C48), Deck = Art.Rgb(0x6E6A60), Stone = Art.Rgb(0x9A9282), Charred = HeliParts.Charred;

    public static GameObject Build()
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            Truss(b, side * (GapHalf + Reach) / 2f, Reach - GapHalf);
        for (int i = 0; i <= Missing; i++)
            Pier(b, -GapHalf + Span * i);
        // The torn ends of the standing trusses, blackened and bent down.
        foreach (float side in new[] { -1f, 1f })
            b.Box(Matrix4x4.CreateScale(1.6f, 0.2f, 3.6f) * Matrix4x4.CreateRotationZ(side * 0.35f) * Matrix4x4.CreateTranslation(side * (GapHalf - 0.5f), -0.4f, 0f), Charred);

        GameObject root = GameObject.CreateTemplate(TemplateName);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(TemplateName);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        var works = root.AddComponent<BridgeWorks>();
        for (int i = 0; i < Missing; i++)
        {
            var span = new MeshBuilder();
            Truss(span, 0f, Span);
            GameObject part = Art.Part(root.transform, $"span{i + 1}", span.ToMesh($"bridge span {i + 1}"), new Vector3(-GapHalf + Span * (i + 0.5f), 0f, 0f));
            part.SetActive(false);
            works.spans.Add(part);
        }
        return root;
    }

    /// <summary>A length of deck with a Warren truss on both edges, centred on x.</summary>
    static void Truss(MeshBuilder b, float x, float length)
    {
        const float height = 3f, bays = 4f;
        b.Box(new Vector3(x, -0.15f, 0f), new Vector3(length, 0.3f, 4f), Deck);
        b.Box(new Vector3(x, -0.45f, 0f), new Vector3(length, 0.3f, 3.4f), SteelDark);
        foreach (float z in new[] { -2f, 2f })
        {
            b.Box(new Vector3(x, height, z), new Vector3(length, 0.25f, 0.25f), Steel);
            b.Box(new Vector3(x, 0.1f, z), new Vector3(length, 0.3f, 0.25f), Steel);
            float bay = length / bays, diagonal = MathF.Sqrt(bay * bay / 4f + height * height), tilt = MathF.Atan2(bay / 2f, height);
            for (int i = 0; i < bays; i++)
            {
                float x0 = x - length / 2f + bay * i;
                b.Box(Matrix4x4.CreateScale(0.18f, diagonal, 0.18f) * Matrix4x4.CreateRotationZ(-tilt) * Matrix4x4.CreateTranslation(x0 + bay / 4f, height / 2f, z), Steel);
                b.Box(Matrix4x4.CreateScale(0.18f, diagonal, 0.18f) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(x0 + bay * 3f / 4f, height / 2f, z), Steel);
            }
        }
        for (int i = 0; i <= bays; i++)
            b.Box(new Vector3(x - length / 2f + length / bays * i, height, 0f), new Vector3(0.16f, 0.16f, 4f), SteelDark);
    }

    /// <summary>A tapered stone pier from the river bed up under the deck.</summary>
    static void Pier(MeshBuilder b, float x)
    {
        b.Box(new Vector3(x, -4.5f, 0f), new Vector3(1.6f, 8f, 5f), Stone);
        b.Box(new Vector3(x, -0.75f, 0f), new Vector3(2f, 0.5f, 5.4f), Art.Vary(Stone, 0.1f));
    }
}
