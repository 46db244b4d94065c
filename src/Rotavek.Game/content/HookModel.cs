using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The cargo hook as it hangs from the rope's end: a swivel, a weighted ball painted in warning
/// stripes so it reads against the jungle, and the hook itself, its tip the lowest point.
/// </summary>
internal static class HookModel
{
    /// <summary>How far below the rope's end the weight's middle and the hook's tip hang.</summary>
    public const float BallDepth = 0.3f, TipDepth = 0.62f;

    /// <summary>Builds the visible hook on a child of <paramref name="hook"/> named "hookModel".</summary>
    public static Transform Build(Transform hook)
    {
        Color steel = Art.Rgb(0x55585C), yellow = Art.Rgb(0xE2B52E), black = Art.Rgb(0x202020);
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.08f, 0.12f, 0.08f), steel);
        b.Lathe(Matrix4x4.CreateTranslation(0f, -BallDepth, 0f),
            new[] { new Vector2(0f, -0.17f), new Vector2(0.13f, -0.12f), new Vector2(0.17f, 0f), new Vector2(0.13f, 0.12f), new Vector2(0f, 0.17f) }, 8, yellow);
        b.Box(new Vector3(0f, -BallDepth, 0f), new Vector3(0.36f, 0.07f, 0.36f), black);
        // The hook: a shank, the bend and the point turned back up.
        b.Box(new Vector3(0f, -0.52f, 0f), new Vector3(0.07f, 0.16f, 0.07f), steel);
        b.Box(Matrix4x4.CreateScale(0.07f, 0.16f, 0.07f) * Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateTranslation(0.05f, -0.6f, 0f), steel);
        b.Box(new Vector3(0.12f, -0.57f, 0f), new Vector3(0.06f, 0.1f, 0.06f), steel);
        return Art.Part(hook, "hookModel", b.ToMesh("hook"), Vector3.Zero).transform;
    }
}
