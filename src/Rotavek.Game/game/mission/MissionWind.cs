using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Storm gusts: only a mission with a thunderstorm object has wind. The gusts push the
/// helicopter (the flight law reads <see cref="windSpeed"/>), turn the wind flags and sway the
/// storm that rides with the main camera.
/// </summary>
public sealed class MissionWind
{
    /// <summary>The storm rides just above and ahead of the main camera, so it is always in view.</summary>
    static readonly Vector3 ThunderOnCamera = new(0f, 2f, 5f);

    readonly GameManager _mission;
    public float windSpeed;
    public float windAcceleration;
    /// <summary>Game time of the next gust.</summary>
    public float windTime;
    public bool changeWind;

    public MissionWind(GameManager mission) => _mission = mission;

    public bool HasStorm => _mission.thunder;

    public void Start()
    {
        if (!HasStorm)
            return;
        AttachThunderToCamera();
        windTime = Time.time + Rng.Range(3f, 5f);
    }

    public void Update()
    {
        if (!HasStorm)
            return;
        if (Time.time > windTime)
        {
            changeWind = true;
            windAcceleration = Rng.Range(-200f, 200f);
            windTime = Time.time + Rng.Range(3f, 5f);
            changeWind = false;
        }
        float max = _mission.maxWindSpeed;
        windSpeed = Mathf.Clamp(windSpeed + windAcceleration * Time.deltaTime, -max, max);
        float waving = 1f + MathF.Abs(windSpeed * 0.001f);
        foreach (Animation flag in _mission.flag)
            if (flag && flag[EnvironmentModels.WaveClip] is { } wave)
                wave.speed = waving;
        float yaw = Mathf.Sign(windSpeed) * 90f - 90f;
        foreach (Transform flag in _mission.flagPos)
        {
            if (!flag)
                continue;
            Vector3 e = flag.localEulerAngles;
            flag.localEulerAngles = new Vector3(e.X, Mathf.LerpAngle(e.Y, yaw, Time.deltaTime * MathF.Abs(windAcceleration) * 0.01f), e.Z);
        }
    }

    public void Sway()
    {
        if (!HasStorm)
            return;
        Transform t = _mission.thunder!.transform;
        Vector3 p = t.localPosition;
        t.localPosition = new Vector3(-0.001f * windSpeed, p.Y, p.Z);
        t.localRotation = Quat.Euler(0f, 0f, 0.03f * windSpeed);
    }

    void AttachThunderToCamera()
    {
        if (MainCamera.Find() is not { } camera)
        {
            Logger.Warning("GameManager: no main camera to carry the thunderstorm");
            return;
        }
        _mission.thunder!.transform.SetParent(camera.transform, false);
        _mission.thunder.transform.localPosition = ThunderOnCamera;
    }
}
