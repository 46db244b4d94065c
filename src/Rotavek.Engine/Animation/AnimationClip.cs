using System.Numerics;

namespace Rotavek.Engine;

/// <summary>What happens when a clip's time passes its end.</summary>
public enum WrapMode
{
    /// <summary>Play once, hold the last pose, stop.</summary>
    Once,
    Loop,
    /// <summary>Back and forth.</summary>
    PingPong,
    /// <summary>Hold the last pose and keep playing.</summary>
    ClampForever,
}

/// <summary>What a curve drives on the object at its path.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Keys hold Euler angles in degrees; poses between keys turn the short way.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The colour of the renderer's own material there.</summary>
    MaterialColor,
}

/// <summary>One key: a time in seconds and a value (vector keys use value, colour keys color).</summary>
[Serializable]
public sealed class AnimationKey
{
    public float time;
    public Vector3 value;
    public Color color = Color.white;

    [NonSerialized] Vector3 _turned = new(float.NaN);
    [NonSerialized] Quaternion _turn;

    /// <summary>The key's Euler angles as a rotation, worked out once while the angles stay the same.</summary>
    internal Quaternion rotation
    {
        get
        {
            if (value != _turned)
            {
                _turn = Quat.Euler(value);
                _turned = value;
            }
            return _turn;
        }
    }
}

/// <summary>Keys for one property of the object at a path below the animated one ("" is itself).</summary>
[Serializable]
public sealed class AnimationCurveBinding
{
    public string path = "";
    public AnimatedProperty property;
    public List<AnimationKey> keys = new();
}

/// <summary>
/// A named clip of keyframed local position, rotation, scale and material colour of child
/// paths, sampled with straight-line steps between keys. Built in code or read from a scene.
/// </summary>
[Serializable]
public sealed class AnimationClip : IAsset
{
    public string name = "";
    public WrapMode wrapMode = WrapMode.Once;
    public List<AnimationCurveBinding> curves = new();

    public AnimationClip() { }

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name;
        this.wrapMode = wrapMode;
    }

    [NonSerialized] int _checkedCurves = -1;
    [NonSerialized] bool _eachOnce;

    /// <summary>Whether no two curves drive the same property of the same path (clips are built before they play).</summary>
    internal bool TargetsEachOnce()
    {
        if (_checkedCurves != curves.Count)
        {
            var seen = new HashSet<(string, AnimatedProperty)>();
            _eachOnce = curves.All(c => seen.Add((c.path, c.property)));
            _checkedCurves = curves.Count;
        }
        return _eachOnce;
    }

    /// <summary>The time of the last key of any curve.</summary>
    public float length
    {
        get
        {
            float end = 0f;
            foreach (AnimationCurveBinding c in curves)
                foreach (AnimationKey k in c.keys)
                    end = MathF.Max(end, k.time);
            return end;
        }
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Add(path, AnimatedProperty.LocalPosition, keys);
    public AnimationClip Rotation(string path, params (float time, Vector3 euler)[] keys) => Add(path, AnimatedProperty.LocalRotation, keys);
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Add(path, AnimatedProperty.LocalScale, keys);

    public AnimationClip Colour(string path, params (float time, Color color)[] keys)
    {
        var binding = new AnimationCurveBinding { path = path, property = AnimatedProperty.MaterialColor };
        foreach ((float time, Color color) in keys.OrderBy(k => k.time))
            binding.keys.Add(new AnimationKey { time = time, color = color });
        curves.Add(binding);
        return this;
    }

    AnimationClip Add(string path, AnimatedProperty property, (float time, Vector3 value)[] keys)
    {
        var binding = new AnimationCurveBinding { path = path, property = property };
        foreach ((float time, Vector3 value) in keys.OrderBy(k => k.time))
            binding.keys.Add(new AnimationKey { time = time, value = value });
        curves.Add(binding);
        return this;
    }

    /// <summary>The bracketing keys of a time and how far between them it lies.</summary>
    internal static (AnimationKey a, AnimationKey b, float t) Bracket(List<AnimationKey> keys, float time)
    {
        if (time <= keys[0].time)
            return (keys[0], keys[0], 0f);
        for (int i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].time)
            {
                AnimationKey a = keys[i - 1], b = keys[i];
                float span = b.time - a.time;
                return (a, b, span > 0f ? (time - a.time) / span : 1f);
            }
        }
        return (keys[^1], keys[^1], 0f);
    }
}
