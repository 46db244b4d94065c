using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A helicopter passing far behind the flight plane: its rotors turn, and now and then, after a
/// wait of 5 to 10 seconds, it flies one of its clips across the sky.
/// </summary>
public sealed class FarCopter : Behaviour
{
    const float RotorDegreesPerSecond = 1000f;

    public Transform? rotorMain;
    public Transform? rotorSecondary;
    /// <summary>The passes it may fly.</summary>
    public List<AnimationClip> animations = new();
    [NonSerialized] public Animation? an;
    public string animName = "";
    /// <summary>The wait before the current pass, and when its step began.</summary>
    public float t;
    public float lastT;

    [NonSerialized] bool _stepping;
    [NonSerialized] System.Random _random = new(9);

    protected override void Awake()
    {
        an = GetComponent<Animation>();
        _random = new System.Random(Rng.Range(0, int.MaxValue));
    }

    protected override void Update()
    {
        float spin = RotorDegreesPerSecond * Time.deltaTime;
        rotorMain?.Rotate(new System.Numerics.Vector3(0f, spin, 0f), Space.Self);
        rotorSecondary?.Rotate(new System.Numerics.Vector3(0f, -spin, 0f), Space.Self);
        bool passing = an && animName.Length > 0 && an!.IsPlaying(animName);
        if (!_stepping && !passing && Time.time - lastT > t)
            StartCoroutine(Step());
    }

    IEnumerator Step()
    {
        if (!an || animations.Count == 0)
            yield break;
        _stepping = true;
        lastT = Time.time;
        AnimationClip clip = animations[_random.Next(animations.Count)];
        animName = clip.name;
        t = 5f + 5f * (float)_random.NextDouble();
        yield return new WaitForSeconds(t);
        if (an![animName] == null)
            an.AddClip(clip, animName);
        an.Play(animName);
        _stepping = false;
    }
}
