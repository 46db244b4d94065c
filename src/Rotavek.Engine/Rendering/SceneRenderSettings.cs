namespace Rotavek.Engine;

/// <summary>Sets the scene's fog and ambient light from a scene file when the scene wakes.</summary>
public sealed class SceneRenderSettings : Behaviour
{
    public bool fog = true;
    public Color fogColor = new(0.6f, 0.7f, 0.75f);
    public float fogStartDistance = 20f;
    public float fogEndDistance = 120f;
    public Color ambientLight = new(0.35f, 0.35f, 0.4f);

    protected override void Awake()
    {
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStartDistance;
        RenderSettings.fogEndDistance = fogEndDistance;
        RenderSettings.ambientLight = ambientLight;
    }
}
