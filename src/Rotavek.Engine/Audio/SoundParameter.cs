namespace Rotavek.Engine;

/// <summary>A handle to one named parameter of one instance (fetched once, set often).</summary>
public sealed class SoundParameter
{
    readonly SoundEventInstance _instance;
    readonly int _index;

    internal SoundParameter(SoundEventInstance instance, int index)
    {
        _instance = instance;
        _index = index;
    }

    /// <summary>The parameter's name.</summary>
    public string name => _instance.description.parameters[_index].name;

    /// <summary>The value last set (within the parameter's range).</summary>
    public float GetValue() => _instance.GetValue(_index);

    /// <summary>Sets the value, kept within the parameter's range; the voice follows from its next block.</summary>
    public void SetValue(float value) => _instance.SetValue(_index, value);
}
