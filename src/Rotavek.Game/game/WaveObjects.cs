using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A level-building tool: lays copies of an object along a curve through its way points.</summary>
public class WaveObjects : Behaviour
{
    /// <summary>The curve is sampled this often (units) before the copies are laid.</summary>
    const int SliceDistance = 5;

    /// <summary>Spacing of the copies along the curve.</summary>
    public float dist = 10f;
    public GameObject? template;
    public List<Transform> wayPoints = new();

    public void AddWayPoint()
    {
        var point = new GameObject("waypoint");
        point.transform.SetParent(transform, worldPositionStays: false);
        point.transform.localPosition = Vector3.Zero;
        wayPoints.Add(point.transform);
    }

    public void DeleteWayPoint()
    {
        if (wayPoints.Count == 0)
            return;
        Transform last = wayPoints[^1];
        wayPoints.RemoveAt(wayPoints.Count - 1);
        if (last)
            DestroyImmediate(last.gameObject);
    }

    public void DeleteAllWayPoints()
    {
        foreach (Transform point in wayPoints)
            if (point)
                DestroyImmediate(point.gameObject);
        wayPoints.Clear();
    }

    /// <summary>
    /// One copy where the walk along the curve crosses into each segment after the first, at the
    /// spacing left over from the segment before.
    /// </summary>
    public void CreateObjects()
    {
        if (template == null)
        {
            Logger.Warning($"WaveObjects {name}: no object to lay along the curve");
            return;
        }
        Vector3 origin = transform.position;
        List<Vector3> points = Interpolate.NewCatmullRom(wayPoints.Where(p => p).ToArray(), SliceDistance, false)
            .Select(p => p - origin).ToList();
        if (points.Count < 2 || !(dist > 0f))
            return;
        Vector3 p = points[0], a = points[0], b = points[1];
        float s = dist;
        for (int i = 1; ;)
        {
            float length = Vector3.Distance(a, b);
            Vector3 along = length > 0f ? (b - a) / length : Vector3.Zero;
            while (Vector3.Distance(a, p) <= length)
            {
                p += along * dist;
                s = dist;
                if (along == Vector3.Zero)
                    break;
            }
            float overshoot = Vector3.Distance(a, p) - length;
            if (++i >= points.Count)
                return;
            Vector3 c = points[i];
            s -= overshoot;
            float next = Vector3.Distance(b, c);
            p = b + (next > 0f ? (c - b) / next : Vector3.Zero) * s;
            GameObject copy = Instantiate(template, transform);
            copy.transform.localPosition = p;
            a = b;
            b = c;
        }
    }
}
