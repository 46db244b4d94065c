using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A bridge the cargo rebuilds: its missing spans stand hidden, and each load delivered puts the
/// next one in place, from the near bank out, so the player sees the bridge close as the work goes.
/// </summary>
public class BridgeWorks : Behaviour
{
    /// <summary>The missing spans, near bank first.</summary>
    public List<GameObject> spans = new();

    [NonSerialized] int _shown = -1;

    protected override void Update()
    {
        int delivered = CGame.gameManager is { } gm ? gm.saved : 0;
        if (delivered == _shown)
            return;
        _shown = delivered;
        for (int i = 0; i < spans.Count; i++)
            if (spans[i])
                spans[i].SetActive(i < delivered);
    }
}
