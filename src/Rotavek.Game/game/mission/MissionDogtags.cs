using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Hides the dog tags still to be found in a mission: up to five over all play, each at one of
/// the mission's authored places that no earlier run found.
/// </summary>
public sealed class MissionDogtags
{
    const int DogtagsPerMission = 5;
    /// <summary>The "S_A_D" value that puts a tag at every place, found or not (for checking the places).</summary>
    public const int ShowAllDogtagsCode = 731;
    public const string ShowAllDogtagsKey = "S_A_D";

    /// <summary>Indices into the mission's places that hold a tag in this run.</summary>
    public List<int> currentDogtagPlaces = new();

    public void Place(Mission? mission, IReadOnlyList<Transform> places)
    {
        currentDogtagPlaces = new List<int>();
        if (mission == null)
            return;
        bool showAll = PlayerPrefs.GetInt(ShowAllDogtagsKey, 0) == ShowAllDogtagsCode;
        var found = showAll
            ? new HashSet<int>()
            : User.dogtagData.Where(data => data.level == mission.Level).SelectMany(data => data.places).ToHashSet();
        var candidates = Enumerable.Range(0, places.Count).Where(i => !found.Contains(i)).ToList();
        if (!showAll)
        {
            int keep = DogtagsPerMission - found.Count;
            while (candidates.Count > Math.Max(keep, 0))
                candidates.RemoveAt(Rng.Range(0, candidates.Count));
        }
        GameObject? template = Storage.Instance?.p_dogtag;
        if (template == null)
        {
            if (candidates.Count > 0)
                Logger.Warning("GameManager: the scene has no dog-tag template; no tags placed");
            return;
        }
        foreach (int i in candidates)
        {
            Transform place = places[i];
            if (!place)
                continue;
            GameObject tag = EngineObject.Instantiate(template, place);
            tag.transform.localPosition = System.Numerics.Vector3.Zero;
            if (tag.GetComponent<Dogtag>() is { } dogtag)
            {
                dogtag.placeIndex = i;
                dogtag.levelIndex = mission.Level;
            }
            currentDogtagPlaces.Add(i);
        }
    }
}
