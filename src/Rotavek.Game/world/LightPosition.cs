using Rotavek.Engine;

namespace Rotavek;

/// <summary>Keeps its object where the main camera is (a light or a weather volume that must always be around the view).</summary>
public sealed class LightPosition : Behaviour
{
    [NonSerialized] public Transform? tr, camTr;

    protected override void Start()
    {
        tr = transform;
        camTr = MainCamera.Find()?.transform;
    }

    protected override void Update()
    {
        if (tr != null && camTr)
            tr.position = camTr!.position;
    }
}
