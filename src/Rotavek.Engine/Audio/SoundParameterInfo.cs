namespace Rotavek.Engine;

/// <summary>A named parameter an event offers: its range and its value when an instance is made.</summary>
public readonly record struct SoundParameterInfo(string name, float min, float max, float defaultValue)
{
    /// <summary>The value kept within the range.</summary>
    public float Clamp(float value) => float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);
}
