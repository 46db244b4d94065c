using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// Storm gusts: only a mission with a thunderstorm object has wind.
public partial class GameManager
{
    /// <summary>The thunderstorm object; null in missions without a storm.</summary>
    public GameObject? thunder;
    public float maxWindSpeed;
    public float windSpeed;
    public float windAcceleration;
    /// <summary>Game time of the next gust.</summary>
    public float windTime;
    public bool changeWind;
    /// <summary>Wind flags that turn into the wind.</summary>
    public List<Transform> flagPos = new();

    void StartWind()
    {
        if (!thunder)
            return;
        AttachThunderToCamera();
        windTime = Time.time + Rng.Range(3f, 5f);
    }

    void UpdateWind()
    {
        if (!thunder)
            return;
        if (Time.time > windTime)
        {
            changeWind = true;
            windAcceleration = Rng.Range(-200f, 200f);
            windTime = Time.time + Rng.Range(3f, 5f);
            changeWind = false;
        }
        windSpeed = Mathf.Clamp(windSpeed + windAcceleration * Time.deltaTime, -maxWindSpeed, maxWindSpeed);
        float yaw = Mathf.Sign(windSpeed) * 90f - 90f;
        foreach (Transform flag in flagPos)
        {
            if (!flag)
                continue;
            Vector3 e = flag.localEulerAngles;
            flag.localEulerAngles = new Vector3(e.X, Mathf.LerpAngle(e.Y, yaw, Time.deltaTime * MathF.Abs(windAcceleration) * 0.01f), e.Z);
        }
    }

    void SwayThunder()
    {
        if (!thunder)
            return;
        Transform t = thunder!.transform;
        Vector3 p = t.localPosition;
        t.localPosition = new Vector3(-0.001f * windSpeed, p.Y, p.Z);
        t.localRotation = Quat.Euler(0f, 0f, 0.03f * windSpeed);
    }
}
