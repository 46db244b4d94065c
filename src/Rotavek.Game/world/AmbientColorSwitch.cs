using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A volume that turns the scene's ambient light toward its own colour over about a second when
/// the helicopter flies in (or when <see cref="ChangeAC"/> is called): a clearing, a smoky valley.
/// </summary>
public sealed class AmbientColorSwitch : Behaviour
{
    public Color color = new(0.3f, 0.3f, 0.3f);
    public bool switching;
    public float timer;
    /// <summary>The ambient light as the last step found it.</summary>
    public Color currentColor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.isTrigger && other.CompareTag("Player"))
            ChangeAC();
    }

    public void ChangeAC()
    {
        timer = 0f;
        switching = true;
    }

    protected override void Update()
    {
        if (!switching)
            return;
        timer += Time.deltaTime;
        if (timer >= 1f)
            switching = false;
        currentColor = RenderSettings.ambientLight;
        RenderSettings.ambientLight = Color.Lerp(currentColor, color, Mathf.Clamp01(timer));
    }
}
