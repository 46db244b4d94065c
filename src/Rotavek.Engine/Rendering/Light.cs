namespace Rotavek.Engine;

public enum LightType
{
    Directional,
}

/// <summary>A directional light shining along its transform's forward. The first enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    protected override void OnEnable() => RenderSystem.current.Register(this);
    protected override void OnDisable() => RenderSystem.current.Unregister(this);
}
