/*
 * Moves clip times and fade weights on each frame, then writes one pose to the transforms and
 * renderer colours below the object. Advance steps the states, asks Unseen and PoseKey whether
 * sampling can be skipped, calls Sample, and only then retires finished clips. Play calls Sample
 * directly, so its pose shows without waiting for Advance. Sample hands a lone weighted clip to
 * SampleAlone and otherwise sums the clips in _blend before writing. Both routes find their
 * objects through Target, which remembers them per curve and falls back on Resolve's cache by
 * path.
 */
using System.Numerics;

namespace Rotavek.Engine;

public sealed partial class Animation
{
    /// <summary>
    /// Running sums, each value times its clip's weight; not a usable pose until divided by weight
    /// or, for the rotation, normalized.
    /// </summary>
    struct Blend
    {
        public Vector3 vector;
        public Quaternion rotation;
        public Vector4 color;
        public float weight;
    }

    /// <summary>
    /// Keyed by object and property so that curves of different clips meet in one entry. Kept
    /// between samples and cleared before each blend.
    /// </summary>
    [NonSerialized] readonly Dictionary<(Transform, AnimatedProperty), Blend> _blend = new();
    [NonSerialized] readonly Dictionary<string, Transform?> _paths = new(StringComparer.Ordinal);
    /// <summary>The still pose last applied (0: none, or the clips were moving).</summary>
    [NonSerialized] int _sampledPose;
    /// <summary>The renderers under the object when it was first judged for culling.</summary>
    [NonSerialized] Renderer[]? _seenThrough;

    /// <summary>What a still pose is made of (each playing clip's time and weight); 0 while any clip moves or fades.</summary>
    int PoseKey()
    {
        var key = new HashCode();
        foreach (AnimationState s in _states)
        {
            if (!s.enabled)
                continue;
            // A moving or fading clip makes the whole pose count as changing, even when its own
            // weight is 0.
            if (s.speed != 0f || s.fadeRate > 0f)
                return 0;
            key.Add(s.name);
            key.Add(s.time);
            key.Add(s.weight);
        }
        int k = key.ToHashCode();
        // 0 is reserved for a moving pose, so a hash that happens to be 0 becomes 1.
        return k == 0 ? 1 : k;
    }

    /// <summary>Moves every playing clip on by dt seconds (times its speed), fades weights, applies the pose.</summary>
    internal void Advance(float dt)
    {
        SyncStates();
        foreach (AnimationState s in _states)
        {
            if (!s.enabled)
                continue;
            // Time is not wrapped here: a looping clip's time keeps growing and SampleTime folds
            // it into the clip's length.
            s.time += dt * s.speed;
            if (s.fadeRate > 0f)
            {
                // A CrossFade over 0.5 s sets a rate of 2 per second, so a frame of 0.1 s moves
                // the weight by 0.2. MoveTowards stops exactly on the target, which the equality
                // test below relies on.
                s.weight = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeRate * dt);
                if (s.weight == s.fadeTarget)
                    s.fadeRate = 0f;
            }
        }
        if (Unseen())
        {
            _sampledPose = 0; // the pose once seen again is sampled afresh
        }
        else
        {
            // Held clips (speed 0, as off-screen soldiers are) give the pose already applied: sampling it again changes nothing.
            int pose = PoseKey();
            // The second test stops two moving frames, both 0, from passing as the same pose.
            // Returning also skips the ending pass below, which already ran when this pose was
            // applied.
            if (pose == _sampledPose && _sampledPose != 0)
                return;
            Sample();
            _sampledPose = pose;
        }
        // Clips end only after sampling, because Sample ignores disabled ones. A Once clip of 1 s
        // at time 1.02 is first posed at 1, then stopped, and so leaves its last pose on the
        // object.
        foreach (AnimationState s in _states)
        {
            if (!s.enabled)
                continue;
            // Played backward, a clip ends at 0 instead of at its length; speed 0 is judged as
            // forward.
            bool ended = s.wrapMode == WrapMode.Once && (s.speed >= 0f ? s.time >= s.length : s.time <= 0f);
            if (ended || (s.stopWhenFaded && s.weight <= 0f))
            {
                s.enabled = false;
                s.stopWhenFaded = false;
                if (ended)
                    s.time = 0f;
            }
        }
    }

    bool Unseen()
    {
        if (cullingType != AnimationCullingType.BasedOnRenderers)
            return false;
        // Gathered once and kept, with inactive renderers included so that one switched on later
        // still counts.
        _seenThrough ??= GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        bool any = false;
        foreach (Renderer r in _seenThrough)
        {
            if (!r.IsAlive)
                continue;
            if (r.isVisible)
                return false;
            any = true;
        }
        return any; // with nothing to be seen through, nothing tells it is unseen
    }

    void Sample()
    {
        // The direct route needs each property driven once. Two position curves on one path at x =
        // 0 and x = 2 blend to 1, but written straight away the later one would win.
        if (OnlyWeighted() is { } alone && alone.clip.TargetsEachOnce())
        {
            SampleAlone(alone);
            return;
        }
        _blend.Clear();
        foreach (AnimationState s in _states)
        {
            if (!s.enabled || s.weight <= 0f)
                continue;
            float time = s.SampleTime();
            List<AnimationCurveBinding> curves = s.clip.curves;
            // A changed curve count makes the remembered targets useless, as they are matched to
            // curves by index.
            if (s.targets.Length != curves.Count)
                s.targets = new (string, Transform)[curves.Count];
            for (int i = 0; i < curves.Count; i++)
            {
                AnimationCurveBinding curve = curves[i];
                // Bracket reads the first key, so a curve without keys must be passed over.
                if (curve.keys.Count == 0)
                    continue;
                Transform? target = Target(s, i, curve.path);
                if (target == null)
                    continue;
                (AnimationKey a, AnimationKey b, float t) = AnimationClip.Bracket(curve.keys, time);
                var key = (target, curve.property);
                // A missing entry comes back zeroed, so the first clip adds to sums of 0.
                _blend.TryGetValue(key, out Blend acc);
                float w = s.weight;
                switch (curve.property)
                {
                    case AnimatedProperty.LocalRotation:
                        Quaternion q = Quaternion.Slerp(a.rotation, b.rotation, t);
                        // q and -q are the same turn, but summed with opposite signs they cancel:
                        // (0,0,0,1) and (0,0,0,-1) at equal weights give zero. Flipping q keeps
                        // the sum on one side.
                        if (acc.weight > 0f && Quaternion.Dot(acc.rotation, q) < 0f)
                            q = Quaternion.Negate(q);
                        acc.rotation = new Quaternion(acc.rotation.X + q.X * w, acc.rotation.Y + q.Y * w, acc.rotation.Z + q.Z * w, acc.rotation.W + q.W * w);
                        break;
                    case AnimatedProperty.MaterialColor:
                        Color c = Color.Lerp(a.color, b.color, t);
                        acc.color += new Vector4(c.r, c.g, c.b, c.a) * w;
                        break;
                    default:
                        acc.vector += Vector3.Lerp(a.value, b.value, t) * w;
                        break;
                }
                acc.weight += w;
                // Blend is a struct, so acc is a copy and must be stored back.
                _blend[key] = acc;
            }
        }
        // Dividing by the summed weight means weights need not add up to 1: x = 2 at 0.5 and x = 8
        // at 0.25 give 3 / 0.75 = 4. Clips that don't drive a property have no say in it.
        foreach (KeyValuePair<(Transform, AnimatedProperty), Blend> entry in _blend)
        {
            (Transform target, AnimatedProperty property) = entry.Key;
            Blend b = entry.Value;
            if (!target.IsAlive || b.weight <= 0f)
                continue;
            switch (property)
            {
                case AnimatedProperty.LocalPosition:
                    target.localPosition = b.vector / b.weight;
                    break;
                case AnimatedProperty.LocalScale:
                    target.localScale = b.vector / b.weight;
                    break;
                case AnimatedProperty.LocalRotation:
                    target.localRotation = Quaternion.Normalize(b.rotation);
                    break;
                case AnimatedProperty.MaterialColor:
                    if (target.GetComponent<Renderer>() is { } renderer)
                    {
                        Vector4 v = b.color / b.weight;
                        renderer.material.color = new Color(v.X, v.Y, v.Z, v.W);
                    }
                    break;
            }
        }
    }

    /// <summary>The one playing clip with any weight, or null when none or several have.</summary>
    AnimationState? OnlyWeighted()
    {
        AnimationState? found = null;
        foreach (AnimationState s in _states)
        {
            if (!s.enabled || s.weight <= 0f)
                continue;
            if (found != null)
                return null;
            found = s;
        }
        return found;
    }

    /// <summary>
    /// A clip alone sets each curve's target straight away, with the same sums the blend makes
    /// (times its weight, over its weight), so the pose is the one the blend would give.
    /// </summary>
    void SampleAlone(AnimationState s)
    {
        float time = s.SampleTime();
        // Above 0, since OnlyWeighted passes over other states; the divisions by w depend on that.
        float w = s.weight;
        List<AnimationCurveBinding> curves = s.clip.curves;
        if (s.targets.Length != curves.Count)
            s.targets = new (string, Transform)[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            AnimationCurveBinding curve = curves[i];
            if (curve.keys.Count == 0)
                continue;
            Transform? target = Target(s, i, curve.path);
            if (target == null)
                continue;
            (AnimationKey a, AnimationKey b, float t) = AnimationClip.Bracket(curve.keys, time);
            switch (curve.property)
            {
                case AnimatedProperty.LocalPosition:
                    target.localPosition = Vector3.Lerp(a.value, b.value, t) * w / w;
                    break;
                case AnimatedProperty.LocalScale:
                    target.localScale = Vector3.Lerp(a.value, b.value, t) * w / w;
                    break;
                case AnimatedProperty.LocalRotation:
                    Quaternion q = Quaternion.Slerp(a.rotation, b.rotation, t);
                    target.localRotation = Quaternion.Normalize(new Quaternion(q.X * w, q.Y * w, q.Z * w, q.W * w));
                    break;
                case AnimatedProperty.MaterialColor:
                    if (target.GetComponent<Renderer>() is { } renderer)
                    {
                        Color c = Color.Lerp(a.color, b.color, t);
                        Vector4 v = new Vector4(c.r, c.g, c.b, c.a) * w / w;
                        renderer.material.color = new Color(v.X, v.Y, v.Z, v.W);
                    }
                    break;
            }
        }
    }

    // Every frame samples every curve: the target found last time serves while it lives and the
    // curve keeps its path, without looking the path up again.
    Transform? Target(AnimationState s, int curve, string path)
    {
        (string foundBy, Transform target) = s.targets[curve];
        // Compares string references, not characters; an equal path in another string object
        // merely goes through Resolve again. An unfilled entry has a null path and fails here
        // before its null target is touched.
        if ((object)foundBy == path && target.IsAlive)
            return target;
        Transform? found = Resolve(path);
        // A miss leaves the entry empty, so the path is asked for again at the next sample and a
        // child added later can be found.
        s.targets[curve] = found == null ? default : (path, found);
        return found;
    }

    Transform? Resolve(string path)
    {
        if (path.Length == 0)
            return transform;
        // Shared by the object's clips, so a path found for one serves the others. A living entry
        // is returned without checking that it still sits at that path; a destroyed one is looked
        // up anew.
        if (_paths.TryGetValue(path, out Transform? found) && found.IsAlive())
            return found;
        found = transform.Find(path);
        _paths[path] = found;
        return found;
    }
}
