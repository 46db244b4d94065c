using Rotavek.Engine;

namespace Rotavek;

// Hiding the dog tags still to be found in this mission.
public partial class GameManager
{
    const int DogtagsPerMission = 5;
    /// <summary>The "S_A_D" value that puts a tag at every place, found or not (for checking the places).</summary>
    public const int ShowAllDogtagsCode = 731;
    public const string ShowAllDogtagsKey = "S_A_D";

    /// <summary>Every place where a tag may lie in this mission.</summary>
    public List<Transform> dogtagPlaces = new();
    /// <summary>Indices into <see cref="dogtagPlaces"/> that hold a tag in this run.</summary>
    [NonSerialized] public List<int> currentDogtagPlaces = new();

    void PlaceDogtags()
    {
        currentDogtagPlaces = new List<int>();
        if (mission == null)
            return;
        bool showAll = PlayerPrefs.GetInt(ShowAllDogtagsKey, 0) == ShowAllDogtagsCode;
        var found = showAll
            ? new HashSet<int>()
            : User.dogtagData.Where(data => data.level == mission.Level).SelectMany(data => data.places).ToHashSet();
        var candidates = Enumerable.Range(0, dogtagPlaces.Count).Where(i => !found.Contains(i)).ToList();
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
            Transform place = dogtagPlaces[i];
            if (!place)
                continue;
            GameObject tag = Instantiate(template, place);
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
