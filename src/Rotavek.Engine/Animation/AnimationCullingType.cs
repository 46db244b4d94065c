namespace Rotavek.Engine;

public enum AnimationCullingType
{
    /// <summary>Poses are applied every frame, seen or not (what moves the object itself).</summary>
    AlwaysAnimate,

    /// <summary>
    /// Clip times run on, but poses are applied only while a renderer under the object is in
    /// view: a figure nobody sees costs no sampling, and it is in the right pose once seen.
    /// </summary>
    BasedOnRenderers,
}
