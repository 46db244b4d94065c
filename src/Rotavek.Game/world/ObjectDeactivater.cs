using Rotavek.Engine;

namespace Rotavek;

/// <summary>A volume that switches off whatever enters it with one of its tags: debris sinking in a river, wreckage falling off the map.</summary>
public sealed class ObjectDeactivater : Behaviour
{
    /// <summary>The tags of what this volume switches off.</summary>
    public List<string> tags = new();

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (string t in tags)
        {
            if (other.CompareTag(t))
            {
                other.gameObject.SetActive(false);
                return;
            }
        }
    }
}
