using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

// Scene changes, the menu music and the light level of the scene.
public partial class CGame
{
    const float LoadDelaySeconds = 0.1f;

    [NonSerialized] SoundEventInstance? audio_menumusic;
    [NonSerialized] SoundParameter? audio_menumusic_end;
    float lightIntensity = 1f;

    /// <summary>The scene's light level, a shader global; the thunderstorm flashes it.</summary>
    public float LightIntensity
    {
        get => lightIntensity;
        set
        {
            lightIntensity = value;
            Shader.SetGlobalFloat(Shader.LightIntensityName, value);
        }
    }

    /// <summary>The menu music is playing.</summary>
    public bool HasMenuMusic => audio_menumusic != null;

    /// <summary>Leaves this scene for <paramref name="level"/> after 0.1 s of real time, even while the game is paused.</summary>
    public void ChangeApplicationLevel(eApplicationLevel level)
    {
        Screen.neverSleep = level != eApplicationLevel.menu;
        popupLayer?.ShowLoadingGUI();
        StartCoroutine(LoadLater(level));
    }

    IEnumerator LoadLater(eApplicationLevel level)
    {
        ControlManager.sleep = 1f;
        for (float left = LoadDelaySeconds; left > 0f; left -= Time.unscaledDeltaTime)
            yield return null;
        SceneManager.LoadScene((int)level);
        if (level == eApplicationLevel.menu)
        {
            ControlManager.ResetButtons();
            ControlManager.sleep = 1f;
        }
    }

    public void InitMenuMusic()
    {
        audio_menumusic = SoundManager.GetEvent(SoundManager.eSoundType.Music_Menu);
        if (audio_menumusic == null)
            return;
        audio_menumusic.Start();
        audio_menumusic_end = audio_menumusic.GetParameter("End");
    }

    public void DestroyMenuMusic()
    {
        if (audio_menumusic == null)
            return;
        audio_menumusic.Stop(SoundStopMode.Immediate);
        audio_menumusic.Release();
        audio_menumusic = null;
        audio_menumusic_end = null;
    }
}
