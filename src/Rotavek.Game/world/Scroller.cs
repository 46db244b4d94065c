using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Parallax: each listed piece of far scenery keeps its x at the helicopter's x times its
/// multiplier, so distant layers drift behind at their own pace (1 travels with the helicopter).
/// </summary>
public sealed class Scroller : Behaviour
{
    [Serializable]
    public sealed class ScrollObject
    {
        public float multiplier;
        public Transform? tr;
    }

    public List<ScrollObject> scrollObjects = new();

    protected override void Update()
    {
        if (CGame.gameManager?.helicopter is not { } heli || !heli)
            return;
        float x = heli.transform.position.X;
        foreach (ScrollObject item in scrollObjects)
        {
            if (!item.tr)
                continue;
            Vector3 p = item.tr!.position;
            item.tr.position = new Vector3(x * item.multiplier, p.Y, p.Z);
        }
    }
}
