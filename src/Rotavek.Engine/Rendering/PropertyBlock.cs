/*
 * Keeps each kind of value in its own dictionary, so setting an id in one leaves the others
 * untouched.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Named shader values (floats, vectors and colours, textures with scale and offset) keyed by property id.</summary>
internal sealed class PropertyBlock
{
    public readonly Dictionary<int, float> floats = new();
    public readonly Dictionary<int, Vector4> vectors = new();
    public readonly Dictionary<int, Texture?> textures = new();
    public readonly Dictionary<int, Vector4> textureTransforms = new();

    /// <summary>
    /// Lays the other block over this one: its values win where ids match, and ids found only here
    /// stay. Textures are copied as references, not duplicated.
    /// </summary>
    public void CopyFrom(PropertyBlock other)
    {
        foreach (var p in other.floats) floats[p.Key] = p.Value;
        foreach (var p in other.vectors) vectors[p.Key] = p.Value;
        foreach (var p in other.textures) textures[p.Key] = p.Value;
        foreach (var p in other.textureTransforms) textureTransforms[p.Key] = p.Value;
    }

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
