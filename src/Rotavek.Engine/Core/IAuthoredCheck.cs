namespace Rotavek.Engine;

/// <summary>
/// A component whose authored values can be wrong in ways a field's type cannot tell (a weapon
/// kind it does not fire, a projectile without a body). A scene file is refused when any of its
/// objects reports a problem, as for an unknown field.
/// </summary>
public interface IAuthoredCheck
{
    /// <summary>Reports every problem as the field it concerns and what is wrong with it.</summary>
    void CheckAuthored(Action<string, string> problem);
}

/// <summary>Runs the checks of every component in an object tree.</summary>
public static class AuthoredChecks
{
    /// <summary>
    /// Adds "path: Type.field: what" to <paramref name="into"/> for every problem below
    /// <paramref name="root"/>, whose path is <paramref name="rootPath"/>.
    /// </summary>
    public static void Collect(GameObject root, string rootPath, List<string> into)
    {
        foreach (Component c in root.components)
        {
            if (c is not IAuthoredCheck check || c.destroyed)
                continue;
            string type = c.GetType().Name;
            check.CheckAuthored((field, what) => into.Add($"{rootPath}: {type}.{field}: {what}"));
        }
        foreach (Transform child in root.transform.children)
            Collect(child.gameObject, rootPath + "/" + child.gameObject.name, into);
    }
}
