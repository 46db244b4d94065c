using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Paths through scene nodes.</summary>
public static class Interpolate
{
    /// <summary>
    /// Points along a Catmull-Rom path through the nodes' positions, about one every
    /// <paramref name="sliceDist"/> units; each segment ends exactly on its end node. Positions are
    /// read as the points are taken, so moving nodes bend the path. A looping path never ends.
    /// </summary>
    public static IEnumerable<Vector3> NewCatmullRom(Transform[] nodes, int sliceDist, bool loop)
    {
        if (nodes.Length < 2)
            yield break;
        if (sliceDist < 1)
        {
            Logger.Error($"Interpolate.NewCatmullRom: a slice distance of {sliceDist} is not a length; the path is empty");
            yield break;
        }
        yield return nodes[0].position;
        int last = nodes.Length - 1;
        for (int current = 0; loop || current < last; current = loop && current == last ? 0 : current + 1)
        {
            int previous = current > 0 ? current - 1 : loop ? last : 0;
            int start = current;
            int end = current < last ? current + 1 : loop ? 0 : current;
            int next = end < last ? end + 1 : loop ? 0 : end;
            int stepCount = StepCount(Vector3.Distance(nodes[start].position, nodes[end].position) / sliceDist);
            for (int step = 1; step <= stepCount; step++)
                yield return Util.CatmulRom(nodes[previous].position, nodes[start].position, nodes[end].position, nodes[next].position, step / (float)stepCount);
        }
    }

    // Every segment gives at least its end point, also for a length that is not finite.
    static int StepCount(float slices)
    {
        double rounded = Math.Round((double)slices, MidpointRounding.ToEven) + 1;
        return double.IsFinite(rounded) && rounded >= 1 ? (int)Math.Min(rounded, int.MaxValue) : 1;
    }
}
