using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The convoy road of a convoy mission, on the scene's root object "ConvoyManager": the
/// waypoints the trucks drive through in order, and where and from which template the next
/// convoy comes in once a prisoner truck has been destroyed.
/// </summary>
public class ConvoyManager : Behaviour, IAuthoredCheck
{
    public const string ObjectName = "ConvoyManager";

    /// <summary>The route, in driving order; the last one is where a convoy delivers its prisoners.</summary>
    public List<Transform> waypoints = new();
    public Transform? convoySpawnPoint;
    public List<GameObject> convoyPrefabs = new();
    /// <summary>Which template the next convoy is built from.</summary>
    public int index;

    /// <summary>The scene's convoy road, or null in a scene without one.</summary>
    public static ConvoyManager? Find() => GameObject.Find(ObjectName)?.GetComponent<ConvoyManager>();

    /// <summary>The place of waypoint <paramref name="target"/> on the route; -1 for the last one or one not on it.</summary>
    public int CheckWPIdx(Transform target)
    {
        int i = waypoints.IndexOf(target);
        return i == waypoints.Count - 1 ? -1 : i;
    }

    /// <summary>Sends in a new convoy at the spawn point, built from the template at <see cref="index"/>.</summary>
    public GameObject? SpawnNewConvoy()
    {
        if (convoySpawnPoint == null || index < 0 || index >= convoyPrefabs.Count)
        {
            Logger.Warning($"ConvoyManager: no convoy template {index} or no spawn point; no new convoy comes");
            return null;
        }
        Transform? entities = GameObject.Find("map")?.transform.Find("entities");
        GameObject convoy = Instantiate(convoyPrefabs[index], convoySpawnPoint.position, convoySpawnPoint.rotation, entities);
        convoy.name = convoyPrefabs[index].name;
        return convoy;
    }

    public void CheckAuthored(Action<string, string> problem)
    {
        if (waypoints.Count == 0)
            problem(nameof(waypoints), "the convoy road has no waypoints: give it at least one, the end of the route");
        for (int i = 0; i < waypoints.Count; i++)
            if (waypoints[i] == null)
                problem($"{nameof(waypoints)}[{i}]", "the waypoint names no object");
        if (convoySpawnPoint == null)
            problem(nameof(convoySpawnPoint), "there is no spawn point for the next convoy");
        if (convoyPrefabs.Count == 0)
            problem(nameof(convoyPrefabs), "there is no convoy template to send in after a prisoner truck is destroyed");
        else if (index < 0 || index >= convoyPrefabs.Count)
            problem(nameof(index), $"{index} is not one of the {convoyPrefabs.Count} convoy templates");
    }
}
