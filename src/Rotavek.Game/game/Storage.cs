using Rotavek.Engine;

namespace Rotavek;

/// <summary>Implemented by the component at the root of a helicopter or weapon template: the catalogue type it builds.</summary>
public interface ICatalogueTemplate<out TType> where TType : struct, Enum
{
    TType Type { get; }
}

/// <summary>
/// The scene object "Storage": the templates of the scene's helicopters, weapons, dog tag and
/// controller arrow, looked up by catalogue type.
/// </summary>
public class Storage : Behaviour
{
    /// <summary>The current scene's storage; the application root sets it when it is created.</summary>
    public static Storage? Instance => s_instance.Value;

    static RunReference<Storage> s_instance;

    /// <summary>One template per helicopter type; each root carries its type.</summary>
    public List<GameObject> p_helicopters = new();
    /// <summary>One template per weapon type; each root carries its type.</summary>
    public List<GameObject> p_weapons = new();
    public GameObject? p_dogtag;
    public GameObject? go_controller_arrow;

    /// <summary>Makes this object the current storage.</summary>
    public void Awaken() => s_instance.Value = this;

    public GameObject? GetHelicopterPrefab(HelicopterInfo.eType type) => FindTemplate(p_helicopters, type);

    public GameObject? GetWeaponPrefab(WeaponInfo.eType type) => FindTemplate(p_weapons, type);

    protected override void OnDestroy()
    {
        if (Instance == this)
            s_instance.Value = null;
    }

    static GameObject? FindTemplate<TType>(List<GameObject> templates, TType type) where TType : struct, Enum =>
        templates.FirstOrDefault(template => template.IsAlive()
            && template.GetComponent<ICatalogueTemplate<TType>>() is { } item
            && EqualityComparer<TType>.Default.Equals(item.Type, type));
}
