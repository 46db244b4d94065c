using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The best run's helicopter flying beside the player: a pale see-through copy of its drawn
/// parts, a little behind the flight plane, placed from the best run's track at the mission
/// clock. It has no body, no collider and no behaviour of the helicopter, so it touches nothing.
/// </summary>
public sealed class Ghost : Behaviour
{
    /// <summary>How far behind the flight plane it flies, so that it never hides the player.</summary>
    public const float Depth = 2.5f;
    const float RotorTurnsPerSecond = 6f;

    static Material? s_look;

    [NonSerialized] public List<GhostSample> track = new();
    [NonSerialized] Transform? _rotor;

    /// <summary>The see-through look of every ghost.</summary>
    public static Material look => s_look ??= new Material(Shader.Find("Rotavek/Transparent")!)
    {
        name = "ghost",
        color = new Color(0.8f, 0.95f, 1.25f, 0.5f),
    };

    /// <summary>A ghost of <paramref name="template"/>'s drawn parts following <paramref name="track"/>; null without a track.</summary>
    public static Ghost? Create(GameObject template, List<GhostSample> track)
    {
        if (track.Count == 0)
            return null;
        var root = new GameObject("ghost") { layer = template.layer };
        CopyDrawn(template.transform.Find("playable") ?? template.transform, root.transform);
        Ghost ghost = root.AddComponent<Ghost>();
        ghost.track = track;
        ghost._rotor = root.transform.Find("rotorMain");
        ghost.Place(0f);
        return ghost;
    }

    static void CopyDrawn(Transform from, Transform to)
    {
        foreach (Transform child in from)
        {
            if (!child.gameObject.activeSelf)
                continue;
            // The parts keep their layer, so the cameras that draw the helicopter draw its ghost.
            var copy = new GameObject(child.name) { layer = child.gameObject.layer };
            copy.transform.SetParent(to, worldPositionStays: false);
            copy.transform.localPosition = child.localPosition;
            copy.transform.localRotation = child.localRotation;
            copy.transform.localScale = child.localScale;
            if (child.GetComponent<MeshFilter>() is { sharedMesh: { } mesh } && child.GetComponent<MeshRenderer>() is not null)
            {
                copy.AddComponent<MeshFilter>().sharedMesh = mesh;
                copy.AddComponent<MeshRenderer>().sharedMaterial = look;
            }
            CopyDrawn(child, copy.transform);
        }
    }

    protected override void LateUpdate()
    {
        Place(CGame.gameManager?.elapsedTime ?? 0f);
        _rotor?.Rotate(new Vector3(0f, 360f * RotorTurnsPerSecond * Time.deltaTime, 0f), Space.Self);
    }

    void Place(float missionTime)
    {
        (Vector3 position, Quaternion rotation) = At(track, missionTime);
        transform.SetPositionAndRotation(position + new Vector3(0f, 0f, Depth), rotation);
    }

    /// <summary>Where a track was at a mission time: between its two nearest points, held at its ends.</summary>
    public static (Vector3 position, Quaternion rotation) At(IReadOnlyList<GhostSample> track, float time)
    {
        if (time <= track[0].time)
            return (track[0].position, track[0].rotation);
        if (time >= track[^1].time)
            return (track[^1].position, track[^1].rotation);
        int lo = 0, hi = track.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (track[mid].time <= time)
                lo = mid;
            else
                hi = mid;
        }
        GhostSample a = track[lo], b = track[hi];
        float f = (time - a.time) / (b.time - a.time);
        return (Vector3.Lerp(a.position, b.position, f), Quaternion.Slerp(a.rotation, b.rotation, f));
    }
}
