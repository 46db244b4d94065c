using Rotavek.Engine;

namespace Rotavek;

// The feats of one flight: loops in the Scout, surviving a tree, passing the Buddha.
public partial class Helicopter
{
    const float TreeSurvivalSeconds = 5f;

    public bool buddhaChecked;
    /// <summary>Seconds since the last tree contact; -1 when not counting.</summary>
    public float _lastTreeHit = -1f;
    /// <summary>Full loops flown.</summary>
    public int rotateCounter;
    /// <summary>Quadrant of the roll: 0, 90, 180 or 270.</summary>
    public int actualRotation;
    public System.Numerics.Vector3 actualEulerAngle;
    public bool justTurned;

    /// <summary>A tree barrier was touched: leaves fly and the survival count starts again.</summary>
    public void TreeHit()
    {
        _lastTreeHit = 0f;
        PlayTreeHit();
    }

    void CheckRotation()
    {
        justTurned = false;
        if (!InProgress || Info?.Type != HelicopterInfo.eType.Scout)
            return;
        actualEulerAngle = transform.eulerAngles;
        float z = actualEulerAngle.Z;
        int next = RollQuadrant(actualRotation, z, out bool fullTurn);
        actualRotation = next;
        if (!fullTurn)
            return;
        rotateCounter++;
        justTurned = true;
        if (rotateCounter == 2)
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.scout_spinning, 100f);
        if (soldierCollector && soldierCollector!.isFull)
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.scout_spinning_full, 100f);
    }

    /// <summary>The roll quadrant after reading roll <paramref name="z"/> (0..360): a loop passes 90, 180 and 270 in turn.</summary>
    public static int RollQuadrant(int quadrant, float z, out bool fullTurn)
    {
        fullTurn = false;
        bool q1 = z is > 0f and < 90f, q2 = z is > 90f and < 180f, q3 = z is > 180f and < 270f, q4 = z is > 270f and < 360f;
        switch (quadrant)
        {
            case 0 when q2: return 90;
            case 0 when q3: return 270;
            case 90 when q3: return 180;
            case 90 when q4: fullTurn = true; return 0;
            case 180 when q4: return 270;
            case 180 when q1: return 90;
            case 270 when q1: fullTurn = true; return 0;
            case 270 when q2: return 180;
            default: return quadrant;
        }
    }

    void CheckTreeHit()
    {
        if (!InProgress || _lastTreeHit < 0f)
            return;
        _lastTreeHit += Time.deltaTime;
        if (_lastTreeHit > TreeSurvivalSeconds)
        {
            _lastTreeHit = -1f;
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.jungle_pilot, 100f);
        }
    }

    void CheckBuddha()
    {
        if (!InProgress || buddhaChecked)
            return;
        float x = transform.position.X;
        if ((levelN == 6 && x >= 60f) || (levelN == 12 && x >= 180f))
        {
            buddhaChecked = true;
            PluginManager.social.ReportAchievement(SocialManager.eAchievement.buddha, 100f);
        }
    }
}
